using ChapterPlayer.Desktop.Window;

namespace ChapterPlayer.Desktop.Rendering;

/// <summary>
/// Where a frame is drawn and how it reaches the screen. A frame draws again only what changed, so the picture it
/// draws into must keep its pixels from the frame before; each way of showing it keeps them in its own place.
/// </summary>
internal interface IFramePresenter : IDisposable
{
    /// <summary>Starts drawing a frame in a window of this size; true when the picture held is lost and all must be drawn.</summary>
    bool Begin(int width, int height);

    /// <summary>The picture the frame begun is drawn into.</summary>
    OffscreenPicture Picture { get; }

    /// <summary>Shows the frame, of which these areas (window pixels) changed; with a path, first saves what the window will show.</summary>
    void Show(ReadOnlySpan<ScreenRect> changed, string? screenshotPath);

    /// <summary>Ends a frame drawn only to have the driver ready: it goes as far as the window's back buffer, not on screen.</summary>
    void Rehearse(ReadOnlySpan<ScreenRect> changed);
}
