/*
 * Checks which settings a programme starts with, first with an empty store and then after a
 * simulated restart. For the restart, one programme changes a setting through its handler,
 * Restarted copies the stored keys into a fresh programme, and starting that one must bring the
 * setting back.
 */
using ChapterPlayer.Headless;
using ChapterPlayer.Host;
using static ChapterPlayer.Tests.Settings.SettingsProgramme;

namespace ChapterPlayer.Tests.Settings;

public class StartupSettingsTests
{
    /// <summary>
    /// The keys carried across a restart: four float volumes and the integer subtitle flag.
    /// </summary>
    private static readonly string[] Keys = ["Slider_F_value", "Slider_M_value", "Slider_SE_value", "Slider_BGM_value", "subtitles_flag"];

    [Fact]
    public void With_nothing_stored_every_slider_and_channel_starts_at_three_quarters_with_subtitles_on()
    {
        var programme = new HeadlessProgramme();
        programme.Start();

        Assert.All(new[] { "Slider_F", "Slider_M", "Slider_SE", "Slider_BGM" },
            slider => Assert.Equal(0.75f, programme.Get<ISlider>(slider).Value));
        Assert.All(programme.AudioSources, channel => Assert.Equal(0.75f, channel.Volume));
        Assert.Equal(1, programme.Controller.subtitles_flag);
    }

    [Fact]
    public void Music_silenced_by_its_slider_stays_silent_at_the_next_start()
    {
        var first = new HeadlessProgramme();
        first.Start();
        // The handler reads the slider, so its value must be set before the drag is run.
        first.Get<ISlider>("Slider_BGM").Value = 0;
        Run(first, "MyDragUI_Slider_BGM");
        // Silence must be stored as a real 0. A missing key would read as null, and the next start
        // would fall back to 0.75.
        Assert.Equal(0f, StoredFloat(first, "Slider_BGM_value"));

        var next = Restarted(first, Keys);
        next.Start();

        Assert.Equal(0f, next.Get<ISlider>("Slider_BGM").Value);
        // The music slider governs the last two channels, while the other three stay at 0.75.
        Assert.Equal(new[] { 0.75f, 0.75f, 0.75f, 0f, 0f }, next.AudioSources.Select(s => s.Volume));
    }

    /// <summary>
    /// The click turns before into after, and the last two numbers are the grey levels that the
    /// next start must paint: darker for off, brighter for on.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0.5f, 0.25f)]
    [InlineData(0, 1, 1f, 0.75f)]
    public void The_subtitle_choice_stored_by_a_click_is_read_back_at_the_next_start(int before, int after, float icon, float button)
    {
        var first = new HeadlessProgramme();
        first.Start();
        first.Controller.subtitles_flag = before;
        Run(first, "MyPointerClickUI_subtitles");

        var next = Restarted(first, Keys);
        next.Start();

        Assert.Equal(after, next.Controller.subtitles_flag);
        Assert.Equal(new Rgba(icon, icon, icon, 1), next.Get<IImage>("image_subtitles").Color);
        Assert.Equal(new Rgba(button, button, button, 1), next.Get<IImage>("btn_subtitles").Color);
    }
}
