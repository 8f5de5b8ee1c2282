using ChapterPlayer.Host;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>
/// The window as the controller's screen. Fullscreen is a borderless window over the whole monitor: the layout
/// scales into it like into any window size, and no video mode is switched, so the refresh rate is only recorded.
/// </summary>
internal sealed class WindowScreen : IScreen
{
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public int PreferredRefreshRate { get; private set; } = 60;

    public bool FullScreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value != FullScreen) Raylib.ToggleBorderlessWindowed();
        }
    }

    public void SetResolution(int width, int height, bool fullScreen, int preferredRefreshRate)
    {
        PreferredRefreshRate = preferredRefreshRate;
        FullScreen = fullScreen;
        if (!fullScreen && width > 0 && height > 0) Raylib.SetWindowSize(width, height);
    }
}
