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
        var loop = DrawnPictures.Read(stats);
        var drawn = loop.Where(f => f.Drawn).ToList();
        var drawnChanges = Enumerable.Range(1, drawn.Count - 1)
            .Where(k => drawn[k].Clip != drawn[k - 1].Clip || drawn[k].Player != drawn[k - 1].Player).ToArray();
        var drawnOrder = drawnChanges.Select(k => drawn[k].Clip).ToArray();
        Assert.True(drawnOrder.SequenceEqual(["movie_1_a", "movie_1_5_a", Camera, Camera, Camera]),
            "the player drew these changes: " + string.Join(", ", drawnChanges.Select(k => $"{drawn[k - 1].Clip}/{drawn[k - 1].Player}/{drawn[k - 1].Index} to {drawn[k].Clip}/{drawn[k].Player}/{drawn[k].Index} at frame {drawn[k].Frame}")));
        foreach (int k in drawnChanges)
            Assert.True(drawn[k].Index == 0, $"the player drew {drawn[k].Clip} on {drawn[k].Player} first at its frame {drawn[k].Index}, not 0");
        var takeSwitches = drawnChanges.Where(k => drawn[k].Clip == Camera).Skip(1).ToArray();
        foreach (int k in takeSwitches)
            Assert.True(drawn[k - 1].Index >= last - 1, $"the player drew the take switch from frame {drawn[k - 1].Index}, not {last}");

        // A loop pass goes back from the end to the start (a click on the time bar only a little way): on screen it
        // goes from the pass's last frame to the other take's first.
        var wraps = Enumerable.Range(1, runs.Count - 1)
            .Where(i => runs[i].Clip == runs[i - 1].Clip && runs[i - 1].Frame - runs[i].Frame > last / 2).ToArray();
        Assert.Equal(2, wraps.Length);
        foreach (int i in wraps)
            Assert.True(runs[i - 1].Frame >= last - 1 && runs[i].Frame <= 1,
                $"the take switch went from frame {runs[i - 1].Frame} to {runs[i].Frame}, not {last} to 0");

        // And in time: the other take's clock goes on from where the pass's ended, so its frame 0 is due just when a
        // frame after the last one would have been (a start held for the sound would put it late). Timed by the
        // player's own record of its clocks rather than by when it managed to draw: a frame that takes long on a
        // loaded machine puts one picture late, as any frame of a pass may be, and the clock must not follow it.
        foreach (int k in takeSwitches)
        {
            int switched = loop.FindIndex(f => f.Frame == drawn[k].Frame);
            int passStart = Going(loop, switched - 1, -1);
            var pass = ClockOrigin(loop, passStart, switched - passStart, 0, last);
            var take = ClockOrigin(loop, switched, Going(loop, switched, +1) - switched + 1, last + 1, last);
            string around = $"the pass's frame 0 was due {pass.Earliest:F3}-{pass.Latest:F3}, the other take's {take.Earliest:F3}-{take.Latest:F3}; "
                + string.Join(", ", loop.Skip(switched - 3).Take(6).Select(f => $"{f.Player} at {f.Due} by {f.Seconds:F3}"));
            Assert.True(take.Earliest - pass.Latest < ClockSlack,
                $"the other take's clock began at least {(take.Earliest - pass.Latest) * 1000:F0} ms late, its frame 0 held: {around}");
            Assert.True(pass.Earliest - take.Latest < ClockSlack,
                $"the other take's clock began at least {(pass.Earliest - take.Latest) * 1000:F0} ms early, its frame 0 cut short: {around}");
        }
    }

    /// <summary>
    /// How far two clocks that go on one from the other may seem apart: the clocks are summed from the loop's frame
    /// times and read when a frame begins, the record taken by another clock; a held frame is a whole 33 ms.
    /// </summary>
    private const double ClockSlack = 0.005;

    /// <summary>
    /// When a clock was at its frame 0, less <paramref name="offset"/> frames, by <paramref name="count"/> frames
    /// of the loop from <paramref name="first"/>: each read the clock when it began, after the one before it was
    /// done and before it was done itself, which bounds the time both ways. A clock held at its last frame tells
    /// nothing of how far past it it went.
    /// </summary>
    private static (double Earliest, double Latest) ClockOrigin(List<DrawnPicture> loop, int first, int count, int offset, int last)
    {
        double earliest = double.MinValue, latest = double.MaxValue;
        for (int i = first; i < first + count; i++)
        {
            latest = Math.Min(latest, loop[i].Seconds - (loop[i].Due + offset) / 30.0);
            if (i > 0 && loop[i - 1].Frame == loop[i].Frame - 1 && loop[i].Due < last)
                earliest = Math.Max(earliest, loop[i - 1].Seconds - (loop[i].Due + offset + 1) / 30.0);
        }
        return (earliest, latest);
    }

    /// <summary>
    /// How far the frames of the loop from <paramref name="from"/> go, back or forward by <paramref name="step"/>, up
    /// to 30 of them or half a second, with its player and its clock going on: to a change of player or a jump of the
    /// clock (a seek, which may hold the clock until its picture comes, well over half a second before the end).
    /// </summary>
    private static int Going(List<DrawnPicture> loop, int from, int step)
    {
        int to = from;
        for (int next = from + step; next >= 0 && next < loop.Count && Math.Abs(next - from) < 30
             && Math.Abs(loop[next].Seconds - loop[from].Seconds) < 0.5; next += step)
        {
            var (earlier, later) = step > 0 ? (loop[to], loop[next]) : (loop[next], loop[to]);
            if (loop[next].Player != loop[from].Player || later.Due < earlier.Due || later.Due > earlier.Due + 3) break;
            to = next;
        }
        return to;
    }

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
