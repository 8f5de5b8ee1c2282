/*
 * Reads the back buffer into an image file, so it must run before EndDrawing swaps the buffers.
 */
using Raylib_cs;

namespace ChapterPlayer.Desktop.Rendering;

/// <summary>Saves what the window's back buffer holds, letterbox bars included.</summary>
internal static class WindowScreenshot
{
    public static void Save(string path)
    {
        // Draws still waiting in the batch reach the buffer only when flushed; the read would miss
        // them.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved) throw new UserFacingException($"the screenshot could not be saved to {Path.GetFullPath(path)}; name a .png file in a writable folder with --screenshot.");
    }
}
