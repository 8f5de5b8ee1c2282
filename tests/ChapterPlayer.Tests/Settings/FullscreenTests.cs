/*
 * Checks switching to and from fullscreen by the F key and by the click handler. Entering saves
 * the window size in screen_w and screen_h, and leaving restores the window from them. The two
 * routes have much in common but differ in the refresh rate used for the window, in lighting the
 * icon and in how they treat the guard timer delta.
 */
using ChapterPlayer.Headless;
using ChapterPlayer.Host;
using static ChapterPlayer.Tests.Settings.SettingsProgramme;

namespace ChapterPlayer.Tests.Settings;

public class FullscreenTests
{
    /// <summary>
    /// Grey with alpha 0, so a handler that lights the icon changes both colour and alpha.
    /// </summary>
    private static readonly Rgba Dim = new(0.5f, 0.5f, 0.5f, 0);

    /// <summary>
    /// The key needs delta past the 0.1 s guard and the click does not, so delta is set for the key
    /// alone.
    /// </summary>
    private static void Toggle(HeadlessProgramme programme, bool byKey)
    {
        if (byKey)
        {
            programme.Controller.delta = 1;
            programme.Controller.F_key();
        }
        else
        {
            Run(programme, "MyPointerClickUI_fullscreen");
        }
    }

    /// <summary>
    /// Icon is null while the image has no sprite.
    /// </summary>
    private static (bool Full, int Width, int Height, int Rate, string? Icon) Seen(HeadlessProgramme programme) =>
        (programme.Screen.FullScreen, programme.Screen.Width, programme.Screen.Height, programme.Screen.RefreshRate,
         programme.Get<IImage>("image_fullscreen").Sprite?.Name);

    /// <summary>
    /// The window's own 75 Hz is not restored: the click leaves fullscreen at 60 and the key at
    /// 120.
    /// </summary>
    [Theory]
    [InlineData(false, 60)]
    [InlineData(true, 120)]
    public void Fullscreen_entered_from_a_1280x720_window_returns_to_it(bool byKey, int windowRate)
    {
        var programme = new HeadlessProgramme();
        programme.Screen.SetResolution(1280, 720, false, 75);
        var icon = programme.Get<IImage>("image_fullscreen");
        icon.Color = Dim;

        Toggle(programme, byKey);
        Assert.Equal((true, 1440, 1080, 60, "full_screen_exit_w"), Seen(programme));
        // The saved size must be the window's 1280x720, not the 1440x1080 just applied.
        Assert.Equal((1280, 720), (programme.Controller.screen_w, programme.Controller.screen_h));
        Assert.Same(programme.Controller.sprite, icon.Sprite);
        // Only the click lights the icon.
        Assert.Equal(byKey ? Dim : new Rgba(1, 1, 1, 1), icon.Color);

        // Dimmed again so that white left by the first click cannot pass for the second one's.
        icon.Color = Dim;
        Toggle(programme, byKey);
        Assert.Equal((false, 1280, 720, windowRate, "switch_to_full_screen_button_w"), Seen(programme));
        Assert.Equal(byKey ? Dim : new Rgba(1, 1, 1, 1), icon.Color);
        Assert.Same(programme.Controller.sprite, icon.Sprite);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_a_fullscreen_never_entered_here_returns_to_1440x1080(bool byKey)
    {
        var programme = new HeadlessProgramme();
        // Fullscreen is set directly on the screen, so the controller has saved no window size,
        // and leaving gives 1440x1080 instead of the current 1920x1080.
        programme.Screen.SetResolution(1920, 1080, true, 60);

        Toggle(programme, byKey);

        var seen = Seen(programme);
        Assert.Equal((false, 1440, 1080), (seen.Full, seen.Width, seen.Height));
    }

    [Theory]
    // The click resets the guard only when it leaves fullscreen.
    [InlineData(false, true, 0f)]
    [InlineData(false, false, 0.5f)]
    [InlineData(true, true, 0f)]
    [InlineData(true, false, 0f)]
    public void Guard_timer_after_a_toggle(bool byKey, bool startFull, float deltaAfter)
    {
        var programme = new HeadlessProgramme();
        programme.Screen.SetResolution(1440, 1080, startFull, 60);
        // 0.5 is past the guard, so the key is accepted, and it is not 0, so a reset shows.
        programme.Controller.delta = 0.5f;

        if (byKey) programme.Controller.F_key();
        else Run(programme, "MyPointerClickUI_fullscreen");

        Assert.Equal(!startFull, programme.Screen.FullScreen);
        Assert.Equal(deltaAfter, programme.Controller.delta);
    }

    [Fact]
    public void A_second_F_within_a_tenth_of_a_second_does_nothing_but_closes_the_guard_again()
    {
        var programme = new HeadlessProgramme();
        programme.Controller.delta = 1;
        programme.Controller.F_key();
        Assert.True(programme.Screen.FullScreen);

        // 0.08 s is under the guard. The refused press still sets delta to 0, so repeated early
        // presses keep pushing back the moment when F works again.
        programme.Controller.delta = 0.08f;
        programme.Controller.F_key();

        Assert.True(programme.Screen.FullScreen);
        Assert.Equal(0, programme.Controller.delta);
    }
}
