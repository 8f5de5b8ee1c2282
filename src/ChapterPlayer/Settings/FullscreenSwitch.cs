namespace ChapterPlayer.Settings;

/// <summary>The fullscreen switch: the icon shows what a click will do; fullscreen is entered from a 1440 x 1080 window.</summary>
public static class FullscreenSwitch
{
    public const string WhileFullscreen = "full_screen_exit_w";
    public const string WhileWindowed = "switch_to_full_screen_button_w";

    /// <summary>The window size fullscreen is entered through.</summary>
    public const int WindowWidth = 1440;
    public const int WindowHeight = 1080;

    public static string IconFor(bool fullscreen) => fullscreen ? WhileFullscreen : WhileWindowed;
}
