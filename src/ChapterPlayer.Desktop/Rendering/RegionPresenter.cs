using ChapterPlayer.Desktop.Platform.X11;
using ChapterPlayer.Desktop.Window;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Rendering;

/// <summary>
/// Draws straight into the window's back buffer, which is never swapped, and copies only the changed area of it
/// to the screen. On a software renderer every pixel drawn or copied costs CPU: a frame whose spinner turned
/// copies the spinner, not the window, and no frame is drawn twice (once off screen, once into the window). The
/// copy does not wait for the display's refresh, hence only for software renderers, where no swap does either.
/// </summary>
internal sealed class RegionPresenter(GlxRegionCopy copy) : IFramePresenter
{
    private int _width, _height;
    private bool _swapThisFrame;

    public bool Begin(int width, int height)
    {
        // The driver takes the window's new size for its back buffer only at a swap: a frame at a new size swaps
        // first, so that its drawing goes into a buffer of that size, and is shown whole by a swap too, which is
        // safe whatever size the buffer took. The buffer's pixels are new either way: all is drawn.
        bool fresh = width != _width || height != _height;
        if (fresh)
        {
            (_width, _height) = (width, height);
            Raylib.SwapScreenBuffer();
        }
        _swapThisFrame = fresh;
        Raylib.BeginDrawing();
        return fresh;
    }

    public void Show(ReadOnlySpan<ScreenRect> changed, string? screenshotPath)
    {
        Rlgl.DrawRenderBatchActive();
        if (screenshotPath is not null) WindowScreenshot.Save(screenshotPath);
        if (_swapThisFrame) Raylib.SwapScreenBuffer();
        else
            foreach (var area in changed)
            {
                int left = Math.Clamp(area.X, 0, _width), top = Math.Clamp(area.Y, 0, _height);
                int right = Math.Clamp(area.X + area.Width, 0, _width), bottom = Math.Clamp(area.Y + area.Height, 0, _height);
                if (right > left && bottom > top) copy.Copy(left, top, right - left, bottom - top, _height);
            }
        // What ending the frame would do besides the swap: take in the window's events.
        Raylib.PollInputEvents();
    }

    public void Dispose() { }
}
