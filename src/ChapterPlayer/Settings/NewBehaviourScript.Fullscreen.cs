using ChapterPlayer.Host;
using ChapterPlayer.Settings;

namespace ChapterPlayer;

// Fullscreen by button and by F. The two ways differ on purpose: the key asks for 120 Hz when it returns
// to the window and leaves the icon's colour alone; the click has no guard and lights the icon.
public partial class NewBehaviourScript
{
    private static readonly Rgba FullscreenIconLit = new(1, 1, 1, 1);

    public void MyPointerClickUI_fullscreen(PointerEventData eventData)
    {
        // Only a click that leaves fullscreen restarts the command guard.
        if (SwitchScreenMode(windowRefreshRate: 60)) delta = 0;
        image_fullscreen.Color = FullscreenIconLit;
    }

    /// <summary>The F key: toggles behind the command guard, which it closes again even when it refuses.</summary>
    public void F_key()
    {
        if (CommandGuardOpen) SwitchScreenMode(windowRefreshRate: 120);
        delta = 0;
    }

    /// <summary>Leaves fullscreen for the window at that refresh rate, or enters it; then shows the icon. True when it left.</summary>
    private bool SwitchScreenMode(int windowRefreshRate)
    {
        bool leaving = _host.Screen.FullScreen;
        if (leaving) LeaveFullscreen(windowRefreshRate);
        else EnterFullscreen();
        ShowFullscreenIcon(fullscreen: !leaving);
        return leaving;
    }

    public void MyPointerEnterUI_fullscreen(PointerEventData eventData) =>
        WriteHoverLook(ButtonHoverLooks.Fullscreen, entering: true);

    public void MyPointerExitUI_fullscreen(PointerEventData eventData) =>
        WriteHoverLook(ButtonHoverLooks.Fullscreen, entering: false);

    /// <summary>Back to the window size seen when fullscreen was entered (1440 x 1080 if never).</summary>
    private void LeaveFullscreen(int preferredRefreshRate)
    {
        _host.Screen.FullScreen = false;
        _host.Screen.SetResolution(screen_w, screen_h, false, preferredRefreshRate);
    }

    private void EnterFullscreen()
    {
        screen_h = _host.Screen.Height;
        screen_w = _host.Screen.Width;
        _host.Screen.SetResolution(FullscreenSwitch.WindowWidth, FullscreenSwitch.WindowHeight, false, 60);
        _host.Screen.FullScreen = true;
    }

    /// <summary>Loads the icon for that screen state, keeps it as the last sprite and puts it on the button.</summary>
    private void ShowFullscreenIcon(bool fullscreen) => ShowSprite(image_fullscreen, FullscreenSwitch.IconFor(fullscreen));
}
