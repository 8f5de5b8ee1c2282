using ChapterPlayer.EndToEnd.Tests.Support;

namespace ChapterPlayer.EndToEnd.Tests;

[Collection(PlayerCollection.Name)]
public class SettingsTests
{
    /// <summary>Where the list stands while chapter 2 plays.</summary>
    private const double Chapter2ScrollValue = 0.949;

    private static readonly double Voice = Tones.Of("sound_2_CV"), Music = Tones.Of("sound_2_BGM");

    [Fact]
    public void The_female_voice_slider_turns_down_the_voice_and_leaves_the_music()
    {
        using var preferences = new TempPreferences();
        using var recorder = new SinkRecorder();
        using var player = preferences.Launch();
        EnterChapter2(player);
        var (voiceBefore, musicBefore) = Listen(recorder);

        TurnDownFemaleVoice(player);
        var (voiceAfter, musicAfter) = Listen(recorder);

        Assert.True(voiceAfter < voiceBefore / 3, $"voice {voiceBefore:G3} -> {voiceAfter:G3}");
        Assert.InRange(musicAfter, musicBefore * 0.7, musicBefore * 1.3);
    }

    [Fact]
    public void Volumes_and_reached_chapters_are_there_after_a_restart()
    {
        using var preferences = new TempPreferences();
        using var recorder = new SinkRecorder();
        using (var first = preferences.Launch())
        {
            EnterChapter2(first);
            Journey.SeekTo(first, 0.97);
            first.WaitFor(s => s.Shows("movie_2_5_a"), Journey.Shortly, "chapter 2.5 after chapter 2");
            TurnDownFemaleVoice(first);
            Thread.Sleep(500);
        }

        using var second = preferences.Launch();
        EnterChapter2(second);
        var (voice, music) = Listen(recorder);
        Assert.True(voice < music / 3, $"the voice slider was not kept: voice {voice:G3}, music {music:G3}");

        // Chapter 2.5 was reached in the first run, so its button is uncovered and takes the click.
        Thread.Sleep(1500);
        var button = DemoLayout.InSidePanel("image_btn_2_5_a", Chapter2ScrollValue).Centre();
        second.Click(button.X, button.Y);
        second.WaitFor(s => s.Shows("movie_2_5_a"), Journey.Shortly, "chapter 2.5 after its button");
    }

    private static void EnterChapter2(PlayerSession player)
    {
        Journey.ToRoom(player);
        player.Tap("d");
        player.WaitFor(s => s.Shows("movie_2_a"), Journey.Shortly, "chapter 2");
    }

    private static void TurnDownFemaleVoice(PlayerSession player)
    {
        player.Tap("c");
        Thread.Sleep(300);
        var point = DemoLayout.Of("Slider_F").AlongSlider(0.02);
        player.Click(point.X, point.Y);
        player.Tap("c");
    }

    private static (double Voice, double Music) Listen(SinkRecorder recorder)
    {
        Thread.Sleep(1500);
        return (recorder.ToneLevel(Voice, 1.0), recorder.ToneLevel(Music, 1.0));
    }
}
