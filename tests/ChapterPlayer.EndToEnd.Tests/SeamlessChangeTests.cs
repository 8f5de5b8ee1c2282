using ChapterPlayer.DemoGen.Catalogue;
using ChapterPlayer.EndToEnd.Tests.Support;

namespace ChapterPlayer.EndToEnd.Tests;

[Collection(PlayerCollection.Name)]
public class SeamlessChangeTests
{
    private const string Camera = "movie_4_a";

    /// <summary>A run of recorded frames showing one picture: the clip, its frame, when it was first grabbed.</summary>
    private sealed record Run(int Clip, int Frame, double Seconds);

    [Fact]
    public void Every_change_of_clip_from_the_logo_to_a_multi_angle_chapter_cuts_from_a_picture_to_frame_0()
    {
        using var preferences = new TempPreferences();
        string stats = Path.Combine(Path.GetDirectoryName(preferences.File)!, "stats.txt");
        using var player = preferences.Launch("--stats", stats);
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
        // A change at a clip's end shows the new frame 0 for what is left of its frame time after that end, which on a
        // loaded machine may fall between two grabs (as any short frame of a pass may): the player's own record of
        // what it drew tells that it came on at frame 0 all the same, at every change and take switch.
        foreach (int i in changes)
            Assert.True(runs[i].Frame <= 1, $"clip {runs[i].Clip} came on at its frame {runs[i].Frame}, not 0");
        var drawn = DrawnPictures.Read(stats);
        var drawnChanges = Enumerable.Range(1, drawn.Count - 1)
            .Where(k => drawn[k].Clip != drawn[k - 1].Clip || drawn[k].Player != drawn[k - 1].Player).ToArray();
        var drawnOrder = drawnChanges.Select(k => drawn[k].Clip).ToArray();
        Assert.True(drawnOrder.SequenceEqual(["movie_1_a", "movie_1_5_a", Camera, Camera, Camera]),
            "the player drew these changes: " + string.Join(", ", drawnChanges.Select(k => $"{drawn[k - 1].Clip}/{drawn[k - 1].Player}/{drawn[k - 1].Index} to {drawn[k].Clip}/{drawn[k].Player}/{drawn[k].Index} at frame {drawn[k].Frame}")));
        foreach (int k in drawnChanges)
            Assert.True(drawn[k].Index == 0, $"the player drew {drawn[k].Clip} on {drawn[k].Player} first at its frame {drawn[k].Index}, not 0");
        foreach (int k in drawnChanges.Where(k => drawn[k].Clip == Camera).Skip(1))
            Assert.True(drawn[k - 1].Index >= last - 1, $"the player drew the take switch from frame {drawn[k - 1].Index}, not {last}");

        // A loop pass goes back from the end to the start (a click on the time bar only a little way): the other
        // take's frame 0 comes on just when a frame after the last one would have, by this pass's own cadence, and
        // frame 1 as the frame after it would have (a frame 0 held for the sound to start would put it late).
        var wraps = Enumerable.Range(1, runs.Count - 1)
            .Where(i => runs[i].Clip == runs[i - 1].Clip && runs[i - 1].Frame - runs[i].Frame > last / 2).ToArray();
        Assert.Equal(2, wraps.Length);
        foreach (int i in wraps)
        {
            // A frame shown for one display frame may fall between two grabs, frame 0 as the pass's last (see above).
            Assert.True(runs[i - 1].Frame >= last - 1 && runs[i].Frame <= 1,
                $"the take switch went from frame {runs[i - 1].Frame} to {runs[i].Frame}, not {last} to 0");
            double jitter = PassJitter(runs, i);
            var around = string.Join(", ", runs.Skip(i - 4).Take(8).Select(r => $"{r.Frame} at {r.Seconds:F3}"));
            for (int k = i; k < runs.Count && runs[k].Frame <= 1; k++)
            {
                double late = runs[k].Seconds - Expected(runs, i, last + 1 + runs[k].Frame);
                Assert.True(Math.Abs(late) < Math.Max(MaxCadenceError + GrabberLag(shown, runs[k].Seconds), jitter + 1 / 60.0),
                    $"frame {runs[k].Frame} of the other take came on {late * 1000:F0} ms off the pass's cadence: a frame was {(late > 0 ? "doubled" : "skipped")} "
                    + $"({around}; the pass's own frames were up to {jitter * 1000:F0} ms off it)");
            }
        }
    }

    /// <summary>
    /// Within half a 30 fps frame time, plus the grab's own 1/60 s: a skipped or doubled frame is off by a whole
    /// frame time (33 ms), an exact cut by at most the two clocks' beat.
    /// </summary>
    private const double MaxCadenceError = 0.025;

    /// <summary>
    /// How much later than its 1/60 s the grabber took a frame around that time: on a loaded machine it falls
    /// behind, and what it saw can then be placed only that much less exactly.
    /// </summary>
    private static double GrabberLag(RecordedFrame[] frames, double seconds)
    {
        var near = frames.Where(f => Math.Abs(f.Seconds - seconds) < 0.2).Select(f => f.Seconds).ToArray();
        return Math.Max(0, near.Zip(near.Skip(1), (a, b) => b - a).DefaultIfEmpty(0).Max() - 1 / 60.0);
    }

    /// <summary>When frame <paramref name="frame"/> of the pass ending before run <paramref name="end"/> was due by the pass's own frames.</summary>
    private static double Expected(List<Run> runs, int end, int frame)
    {
        var pass = PassStarts(runs, end).Order().ToArray();
        return pass[pass.Length / 2] + frame / 30.0;
    }

    /// <summary>
    /// How far the last frames of the pass ending before run <paramref name="end"/> came on off its cadence: on a
    /// loaded machine the player's frames run late, and a cut can be placed no better than its neighbours.
    /// </summary>
    private static double PassJitter(List<Run> runs, int end)
    {
        double start = Expected(runs, end, 0);
        return PassStarts(runs, end).Max(s => Math.Abs(s - start));
    }

    /// <summary>For each of the last 30 frames of the pass ending before run <paramref name="end"/>: when its pass began by it.</summary>
    private static IEnumerable<double> PassStarts(List<Run> runs, int end) =>
        Enumerable.Range(0, end).Reverse().TakeWhile(k => k == end - 1 || runs[k].Frame == runs[k + 1].Frame - 1)
            .Take(30).Select(k => runs[k].Seconds - runs[k].Frame / 30.0);

    private static List<Run> Runs(IEnumerable<RecordedFrame> frames)
    {
        var runs = new List<Run>();
        foreach (var frame in frames)
        {
            var stamp = frame.Stamp!.Value;
            if (runs.Count == 0 || runs[^1].Clip != stamp.ClipId || runs[^1].Frame != stamp.Frame)
                runs.Add(new Run(stamp.ClipId, stamp.Frame, frame.Seconds));
        }
        return runs;
    }
}
