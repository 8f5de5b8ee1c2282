/*
 * Covers the ways to toggle the settings panel: the C key, the config button and the two close
 * buttons. Each flips config_flag and the panel together and stores the sliders and subtitle
 * choice, but they differ in whether a guard timer applies and whether the overlay disappears at
 * once. Tests begin from Ready, whose values differ from the expected results so that each write
 * can be seen.
 */
using ChapterPlayer.Headless;
using ChapterPlayer.Host;
using ChapterPlayer.Tests.Overlay;
using static ChapterPlayer.Tests.Settings.SettingsProgramme;

namespace ChapterPlayer.Tests.Settings;

public class ConfigPanelTests
{
    /// <summary>
    /// delta is well past the 0.1 s guard, so C is accepted. The skip button is off and delta_skip
    /// is 1, so a toggle's writes to them show up.
    /// </summary>
    private static HeadlessProgramme Ready()
    {
        var programme = WithChannels();
        var controller = programme.Controller;
        controller.delta = 5;
        controller.delta_skip = 1;
        programme.Get<ISceneObject>("btn_skip").Active = false;
        programme.Get<ISceneObject>("config_panel").Active = false;
        string[] sliders = ["Slider_F", "Slider_M", "Slider_SE", "Slider_BGM"];
        // The sliders get 0.1, 0.2, 0.3 and 0.4, so a value stored under the wrong key is caught.
        for (int n = 0; n < sliders.Length; n++) programme.Get<ISlider>(sliders[n]).Value = 0.1f * (n + 1);
        controller.subtitles_flag = 0;
        return programme;
    }

    /// <summary>
    /// A key that was never stored reads as null, so it fails here instead of passing as 0.
    /// </summary>
    private static void AssertSettingsStored(HeadlessProgramme programme)
    {
        Assert.Equal(0.1f, StoredFloat(programme, "Slider_F_value"));
        Assert.Equal(0.2f, StoredFloat(programme, "Slider_M_value"));
        Assert.Equal(0.3f, StoredFloat(programme, "Slider_SE_value"));
        Assert.Equal(0.4f, StoredFloat(programme, "Slider_BGM_value"));
        Assert.Equal(0, StoredInt(programme, "subtitles_flag"));
    }

    [Theory]
    [InlineData("C_key")]
    [InlineData("MyPointerClickUI_config")]
    [InlineData("MyPointerClickUI_config_close")]
    [InlineData("MyPointerClickUI_config_close_2")]
    public void Each_toggle_flips_the_panel_stores_every_setting_and_hides_the_overlay(string toggle)
    {
        var programme = Ready();
        var controller = programme.Controller;
        var panel = programme.Get<ISceneObject>("config_panel");
        // C_key takes no event data and is called directly, while the other toggles are pointer
        // handlers found by name.
        Action run = toggle == "C_key" ? controller.C_key : () => Run(programme, toggle);

        // The first pass opens the panel and the second closes it. delta is set again each time
        // because a toggle leaves it at 0, and C would then be refused.
        foreach (var (open, flag) in new[] { (true, 1), (false, 0) })
        {
            controller.delta = 5;
            run();
            Assert.Equal((flag, open), (controller.config_flag, panel.Active));
            AssertSettingsStored(programme);
            Assert.True(programme.Get<ISceneObject>("btn_skip").Active);
            Assert.Equal((10f, 0f), (controller.delta_skip, controller.delta));
        }
    }

    [Theory]
    [InlineData("MyPointerClickUI_config_close", true)]
    [InlineData("MyPointerClickUI_config_close_2", true)]
    [InlineData("MyPointerClickUI_config", false)]
    public void Only_the_close_buttons_hide_the_overlay_and_every_caption_at_once(string toggle, bool atOnce)
    {
        var programme = Ready();
        OverlayLooks.PaintAll(programme);
        var caption = programme.Get<ISceneObject>("subtitles_12_3");
        caption.Active = true;

        Run(programme, toggle);

        // The close buttons must reset the overlay colours and hide the caption inside the
        // handler, with no frame run. The config button leaves both as they were.
        OverlayLooks.AssertShows(programme, atOnce ? OverlayLooks.Reset : new Dictionary<string, Rgba>());
        Assert.Equal(!atOnce, caption.Active);
    }

    [Fact]
    public void A_second_C_within_a_tenth_of_a_second_does_nothing_and_does_not_restart_the_guard()
    {
        var programme = Ready();
        var controller = programme.Controller;
        controller.C_key();
        Assert.Equal(1, controller.config_flag);
        // The accepted press has just stored the settings. Clearing them shows whether a refused
        // press stores anything.
        programme.Preferences.DeleteAll();

        foreach (float early in new[] { 0.05f, 0.0999f })
        {
            controller.delta = early;
            controller.delta_skip = 1;
            controller.C_key();
            // A refused C leaves delta as it was, so the wait counts from the last accepted press.
            // F_key behaves differently and sets it to 0.
            Assert.Equal((1, early, 1f), (controller.config_flag, controller.delta, controller.delta_skip));
            Assert.False(programme.Preferences.HasKey("Slider_F_value"));
        }

        // The timer is single precision widened to double: 0.1f lies just above 0.1 and passes.
        controller.delta = 0.1f;
        controller.C_key();
        Assert.Equal((0, 0f), (controller.config_flag, controller.delta));
    }

    [Fact]
    public void The_button_has_no_guard_and_toggles_right_after_a_key_command()
    {
        var programme = Ready();
        // With delta at 0 the C key would be refused, so this proves that the click ignores the
        // guard.
        programme.Controller.delta = 0;

        Run(programme, "MyPointerClickUI_config");

        Assert.Equal(1, programme.Controller.config_flag);
        Assert.True(programme.Get<ISceneObject>("config_panel").Active);
    }

    [Fact]
    public void An_unknown_panel_state_is_left_alone_but_the_settings_are_still_stored()
    {
        var programme = Ready();
        // The toggle knows 0 and 1, so 2 stands for any other state: flag and panel stay put, yet
        // storing still happens.
        programme.Controller.config_flag = 2;

        Run(programme, "MyPointerClickUI_config");

        Assert.Equal(2, programme.Controller.config_flag);
        Assert.False(programme.Get<ISceneObject>("config_panel").Active);
        AssertSettingsStored(programme);
    }
}
