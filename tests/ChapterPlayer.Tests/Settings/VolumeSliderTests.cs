/*
 * Checks that a slider handler copies its slider's value to the volume of its audio channels and
 * stores it under that slider's own preference key. The tests build a fresh programme with
 * WithChannels, set the slider's Value and then call the handler through Run, so the value has to
 * be in place before the call. Results are read back from AudioSources and Preferences.
 */
using ChapterPlayer.Host;
using static ChapterPlayer.Tests.Settings.SettingsProgramme;

namespace ChapterPlayer.Tests.Settings;

public class VolumeSliderTests
{
    [Theory]
    [InlineData("MyPointerClickUI_Slider_F", "Slider_F", 0.3f, new[] { 0 }, "Slider_F_value")]
    [InlineData("MyDragUI_Slider_F", "Slider_F", 0.31f, new[] { 0 }, "Slider_F_value")]
    [InlineData("MyPointerClickUI_Slider_M", "Slider_M", 0.2f, new[] { 1 }, "Slider_M_value")]
    [InlineData("MyDragUI_Slider_M", "Slider_M", 1f, new[] { 1 }, "Slider_M_value")]
    [InlineData("MyPointerClickUI_Slider_SE", "Slider_SE", 0.55f, new[] { 2 }, "Slider_SE_value")]
    [InlineData("MyDragUI_Slider_SE", "Slider_SE", 0.05f, new[] { 2 }, "Slider_SE_value")]
    // Music drives both the single-camera and the multi-angle music channel.
    [InlineData("MyPointerClickUI_Slider_BGM", "Slider_BGM", 0.4f, new[] { 3, 4 }, "Slider_BGM_value")]
    [InlineData("MyDragUI_Slider_BGM", "Slider_BGM", 0f, new[] { 3, 4 }, "Slider_BGM_value")]
    public void A_slider_sets_its_channels_at_once_and_stores_its_value(string handler, string slider, float value, int[] channels, string key)
    {
        var programme = WithChannels();
        programme.Get<ISlider>(slider).Value = value;

        Run(programme, handler);

        // Lists all five volumes, with 0.9 for the channels the slider must leave alone: 0.4 on
        // channels 3 and 4 gives 0.9, 0.9, 0.9, 0.4, 0.4. No row sets 0.9 itself, so a write to a
        // wrong channel shows.
        var expected = Enumerable.Range(0, 5).Select(n => channels.Contains(n) ? value : 0.9f);
        Assert.Equal(expected, programme.AudioSources.Select(s => s.Volume));
        Assert.Equal(value, StoredFloat(programme, key));
        string[] allKeys = ["Slider_F_value", "Slider_M_value", "Slider_SE_value", "Slider_BGM_value", "subtitles_flag"];
        Assert.All(allKeys.Where(k => k != key), other => Assert.False(programme.Preferences.HasKey(other), other));
    }

    [Fact]
    public void Every_drag_event_applies_the_value_again()
    {
        var programme = WithChannels();
        var slider = programme.Get<ISlider>("Slider_M");
        // One programme takes all three values, so a handler that acted only on the first event of
        // a drag would fail at 0.5.
        foreach (float value in new[] { 0.7f, 0.5f, 0.25f })
        {
            slider.Value = value;
            Run(programme, "MyDragUI_Slider_M");
            Assert.Equal(value, programme.AudioSources[1].Volume);
            Assert.Equal(value, StoredFloat(programme, "Slider_M_value"));
        }
    }
}
