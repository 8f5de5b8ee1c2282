using ChapterPlayer.Desktop.Window;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Rendering;

/// <summary>
/// Draws into a picture kept off screen and copies the whole of it to the window's back buffer, then swaps: what
/// a back buffer holds after a swap is not defined. The swap waits for the display's refresh where the driver
/// does, so a GPU shows no tearing. Owns its picture.
/// </summary>
internal sealed class SwapPresenter : IFramePresenter
{
    private OffscreenPicture? _picture;

    public bool Begin(int width, int height)
    {
        bool fresh = _picture is null || _picture.Width != width || _picture.Height != height;
        if (fresh)
        {
            _picture?.Dispose();
            _picture = new OffscreenPicture(width, height);
        }
        _picture!.BeginDrawing();
        return fresh;
    }

    public OffscreenPicture Picture => _picture!;

    public void Show(ReadOnlySpan<ScreenRect> changed, string? screenshotPath)
    {
        var picture = _picture!;
        picture.EndDrawing();
        Raylib.BeginDrawing();
        Rlgl.DrawRenderBatchActive();
        picture.CopyToWindow(new ScreenRect(0, 0, picture.Width, picture.Height));
        if (screenshotPath is not null) WindowScreenshot.Save(screenshotPath);
        Raylib.EndDrawing();
    }

    public void Rehearse(ReadOnlySpan<ScreenRect> changed)
    {
        _picture!.EndDrawing();
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose() => _picture?.Dispose();
}
