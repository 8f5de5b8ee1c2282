using ChapterPlayer.Desktop.Platform.X11;
using ChapterPlayer.Desktop.Window;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Rendering;

/// <summary>
/// Draws into a picture kept off screen, copies its changed areas into the window's back buffer, which is never
/// swapped, and puts only those on the screen. On a software renderer every pixel drawn or copied costs CPU: a frame
/// whose spinner turned copies the spinner, not the window, and the off-screen picture lets the renderer copy
/// pictures rather than shade them (<see cref="OffscreenPicture"/>). The copy to the screen does not wait for the
/// display's refresh, hence only for software renderers, where no swap does either. Owns its picture.
/// </summary>
internal sealed class RegionPresenter(GlxRegionCopy copy) : IFramePresenter
{
    private OffscreenPicture? _picture;
    private bool _swapThisFrame;

    public bool Begin(int width, int height)
    {
        // The driver takes the window's new size for its back buffer only at a swap: a frame at a new size swaps
        // first, so that the back buffer has that size when the frame is copied into it, and is shown whole by a
        // swap too, which is safe whatever size the buffer took. All is drawn into a new picture.
        bool fresh = _picture is null || _picture.Width != width || _picture.Height != height;
        if (fresh)
        {
            Raylib.SwapScreenBuffer();
            _picture?.Dispose();
            _picture = new OffscreenPicture(width, height);
        }
        _swapThisFrame = fresh;
        _picture!.BeginDrawing();
        return fresh;
    }

    public OffscreenPicture Picture => _picture!;

    public void Show(ReadOnlySpan<ScreenRect> changed, string? screenshotPath)
    {
        var picture = ToBackBuffer(changed);
        if (screenshotPath is not null) WindowScreenshot.Save(screenshotPath);
        if (_swapThisFrame) Raylib.SwapScreenBuffer();
        else
            foreach (var area in changed)
                if (area.Within(picture.Width, picture.Height) is { IsEmpty: false } part)
                    copy.Copy(part.X, part.Y, part.Width, part.Height, picture.Height);
        // What ending the frame would do besides the swap: take in the window's events.
        Raylib.PollInputEvents();
    }

    public void Rehearse(ReadOnlySpan<ScreenRect> changed) => ToBackBuffer(changed);

    /// <summary>Ends drawing the frame and copies its changes into the back buffer, which so holds the whole frame (for a screenshot too).</summary>
    private OffscreenPicture ToBackBuffer(ReadOnlySpan<ScreenRect> changed)
    {
        var picture = _picture!;
        Rlgl.DrawRenderBatchActive();
        picture.EndDrawing();
        foreach (var area in changed) picture.CopyToWindow(area);
        return picture;
    }

    public void Dispose() => _picture?.Dispose();
}
