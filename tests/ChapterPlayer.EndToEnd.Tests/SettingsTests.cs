/*
 * Checks the female voice slider by ear and the stored progress by eye. Listen measures the voice
 * and the music as separate tones in the recorded sound, and CoverLooks measures the brightness of
 * chapter covers while the logo is showing. The restart test launches three players in turn on one
 * set of preferences, each ended before the next begins, so what the last one shows can only have
 * come through those preferences.
 */
using ChapterPlayer.EndToEnd.Tests.Support;

namespace ChapterPlayer.EndToEnd.Tests;

[Collection(PlayerCollection.Name)]
public class SettingsTests
{
    /// <summary>
    /// The two sounds are told apart by tone, so one recording gives a level for each.
    /// </summary>
    private static readonly double Voice = Tones.Of("sound_2_CV"), Music = Tones.Of("sound_2_BGM");

    [Fact]
    public void The_female_voice_slider_turns_down_the_voice_and_leaves_the_music()
    {
        using var preferences = new TempPreferences();
        using var recorder = new SinkRecorder();
        using var player = preferences.Launch();
        Journey.ToChapter2(player);
        var (voiceBefore, musicBefore) = Listen(recorder);

        TurnDownFemaleVoice(player);
        var (voiceAfter, musicAfter) = Listen(recorder);

        Assert.True(voiceAfter < voiceBefore / 3, $"voice {voiceBefore:G3} -> {voiceAfter:G3}");
        // The music may vary by 30 %: from 0.2, anything between 0.14 and 0.26 passes.
        Assert.InRange(musicAfter, musicBefore * 0.7, musicBefore * 1.3);
    }

    [Fact]
    public void Volumes_and_reached_chapters_are_there_after_a_restart()
    {
        // The control cover belongs to a chapter this test does not enter; it shows that a changed
        // look comes from reaching a chapter and not from the restart.
        string[] reached = ["Panel_over_2", "Panel_over_2_5"], control = ["Panel_over_3_5"];
        using var preferences = new TempPreferences();
        using var recorder = new SinkRecorder();
        Dictionary<string, double> before;
        using (var firstStart = preferences.Launch())
        {
            before = CoverLooks(firstStart, [.. reached, .. control]);
            Journey.ToChapter2(firstStart);
            TurnDownFemaleVoice(firstStart);
            firstStart.Tap("a");
            firstStart.WaitFor(s => s.Shows("movie_1_5_a"), Journey.Shortly, "the room after previous");
            firstStart.Kill();
        }
        using (var secondStart = preferences.Launch())
        {
            Journey.ToChapterByButton(secondStart, 4, "image_btn_3_a", "movie_3_a", firstRun: false);
            secondStart.Tap("a"); // previous from chapter 3 enters chapter 2.5
            secondStart.WaitFor(s => s.Shows("movie_2_5_a"), Journey.Shortly, "chapter 2.5 after previous");
            secondStart.Kill();
        }

        using var restarted = preferences.Launch();
        // Taken at the same moment as the first reading, the logo, so both see the list at its
        // starting scroll position.
        var after = CoverLooks(restarted, [.. reached, .. control]);
        foreach (string cover in reached)
            Assert.True(Math.Abs(after[cover] - before[cover]) > 5, $"{cover} looks the same after the chapter was reached");
        foreach (string cover in control)
            Assert.InRange(after[cover], before[cover] - 2, before[cover] + 2);

        Journey.ToChapter2(restarted, firstRun: false);
        var (voice, music) = Listen(recorder);
        // Measured against the music, as this test took no voice level before the slider was
        // moved.
        Assert.True(voice < music / 3, $"the voice slider was not kept: voice {voice:G3}, music {music:G3}");
    }

    /// <summary>Mean brightness of each cover's place in the list, as the programme starts.</summary>
    private static Dictionary<string, double> CoverLooks(PlayerSession player, string[] covers)
    {
        var shot = player.WaitFor(s => s.Shows("movie_logo"), Journey.Shortly, "the logo");
        var area = new System.Drawing.Rectangle(0, 0, shot.Width, shot.Height);
        return covers.ToDictionary(c => c, c =>
        {
            var place = System.Drawing.Rectangle.Round(DemoLayout.InSidePanel(c, DemoLayout.StartScrollValue));
            // A cover partly outside the window is judged by its visible part.
            place.Intersect(area);
            return shot.Brightness(place);
        });
    }

    private static void TurnDownFemaleVoice(PlayerSession player)
    {
        player.Tap("c");
        Thread.Sleep(300);
        // Two hundredths along the slider, close to its low end.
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
