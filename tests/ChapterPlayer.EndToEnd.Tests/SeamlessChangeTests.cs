using ChapterPlayer.DemoGen.Catalogue;
using ChapterPlayer.EndToEnd.Tests.Support;

namespace ChapterPlayer.EndToEnd.Tests;

[Collection(PlayerCollection.Name)]
public class SeamlessChangeTests
{
    private const string Camera = "movie_4_a";

    /// <summary>A run of recorded frames showing one picture: the clip, its frame, how many grabs saw it.</summary>
    private sealed record Run(int Clip, int Frame, int Grabs, double Seconds);

    [Fact]
    public void Every_change_of_clip_from_the_logo_to_a_multi_angle_chapter_cuts_from_a_picture_to_frame_0()
    {
        using var preferences = new TempPreferences();
        using var player = preferences.Launch();
        using var recording = new WindowRecording(player);
        // The logo ends into the intro, a click skips it into the room, a chapter pick enters chapter 4.
        Journey.ToChapter4(player);
        int last = VideoCatalogue.ByField(Camera).FrameCount - 1;
        for (int pass = 0; pass < 2; pass++)
        {
            // Near the end of the pass by the time bar, then its end switches to the other take.
            Journey.SeekTo(player, 0.95);
            player.WaitFor(s => s.Stamp() is { Frame: > 700 }, Journey.Shortly, "the end of the pass");
            player.WaitFor(s => s.Stamp() is { Frame: < 100 }, Journey.Shortly, "the other take after the loop pass");
        }
        Thread.Sleep(500);
        var frames = recording.Stop();

        var shown = frames.SkipWhile(f => f.Stamp is null).ToArray();
        Assert.True(shown.Length > 600, $"only {shown.Length} recorded frames show a picture");
        var blank = shown.Where(f => f.Stamp is null).Select(f => $"{f.Seconds - shown[0].Seconds:F3} s").ToArray();
        Assert.True(blank.Length == 0, $"{blank.Length} recorded frames without a picture, at {string.Join(", ", blank.Take(20))}");

        var runs = Runs(shown);
        var changes = Enumerable.Range(1, runs.Count - 1).Where(i => runs[i].Clip != runs[i - 1].Clip).ToArray();
        Assert.Equal([Stamps.ClipId("movie_1_a"), Stamps.ClipId("movie_1_5_a"), Stamps.ClipId(Camera)], changes.Select(i => runs[i].Clip));
        foreach (int i in changes)
            Assert.True(runs[i].Frame == 0, $"clip {runs[i].Clip} came on at its frame {runs[i].Frame}, not 0");

        // A loop pass goes back from the end to the start (a click on the time bar only a little way): the last
        // frame, then the other take's frame 0, each for its usual time.
        var wraps = Enumerable.Range(1, runs.Count - 1)
            .Where(i => runs[i].Clip == runs[i - 1].Clip && runs[i - 1].Frame - runs[i].Frame > last / 2).ToArray();
        Assert.Equal(2, wraps.Length);
        int usual = UsualGrabs(runs, changes.Concat(wraps).ToArray());
        foreach (int i in wraps)
        {
            Assert.True(runs[i - 1].Frame == last && runs[i].Frame == 0,
                $"the take switch went from frame {runs[i - 1].Frame} to {runs[i].Frame}, not {last} to 0");
            Assert.True(runs[i - 1].Grabs <= usual && runs[i].Grabs <= usual,
                $"at the take switch frame {last} was seen {runs[i - 1].Grabs} times and frame 0 {runs[i].Grabs} times; other frames at most {usual}");
        }
    }

    private static List<Run> Runs(IEnumerable<RecordedFrame> frames)
    {
        var runs = new List<Run>();
        foreach (var frame in frames)
        {
            var stamp = frame.Stamp!.Value;
            if (runs.Count > 0 && runs[^1].Clip == stamp.ClipId && runs[^1].Frame == stamp.Frame)
                runs[^1] = runs[^1] with { Grabs = runs[^1].Grabs + 1 };
            else
                runs.Add(new Run(stamp.ClipId, stamp.Frame, 1, frame.Seconds));
        }
        return runs;
    }

    /// <summary>
    /// How often a 30 fps frame is seen by the 60 fps grabs during plain playback in this very recording: twice,
    /// sometimes once or three times as the two clocks beat. Measured here, so a loaded machine's own unevenness is
    /// not taken for a doubled frame, while a frame held for two frame times on a quiet machine is.
    /// </summary>
    private static int UsualGrabs(List<Run> runs, int[] changes)
    {
        var plain = runs.Where((run, i) => i > 0 && i < runs.Count - 1 && !changes.Contains(i) && !changes.Contains(i + 1)
                                           && runs[i - 1].Clip == run.Clip && runs[i - 1].Frame == run.Frame - 1)
            .Select(run => run.Grabs).Order().ToArray();
        return Math.Max(3, plain.Length == 0 ? 3 : plain[(int)(plain.Length * 0.99)]);
    }
}
