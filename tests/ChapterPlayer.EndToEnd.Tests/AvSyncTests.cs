using System.Drawing;
using System.Globalization;
using ChapterPlayer.EndToEnd.Tests.Support;
using Xunit.Abstractions;

namespace ChapterPlayer.EndToEnd.Tests;

/// <summary>
/// The player's sound against its picture, measured as a viewer meets them: the screen and the sound server
/// recorded together, the player beside a reference (mpv flashing and beeping at the same instants), so the
/// recording's own offset between picture and sound, which changes from one recording to the next, cancels out.
/// </summary>
[Collection(PlayerCollection.Name)]
public class AvSyncTests(ITestOutputHelper output)
{
    // Within 20 ms sound and picture are one event to a viewer, whatever the content: at a clip's start too.
    private const double Bound = 0.020;
    private static readonly Point ReferenceAt = new(10, 0);
    /// <summary>The stamp's two rows lie in the top 150 pixels of the video area.</summary>
    private const int RecordedHeight = 160;

    [Fact]
    public void The_sound_reaches_the_viewer_with_its_picture_at_a_start_in_steady_play_after_a_pause_and_after_a_seek()
    {
        using var preferences = new TempPreferences();
        using var reference = new FlashAndBeep(ReferenceAt);
        using var player = preferences.Launch("--verbose");
        Point window = WindowOrigin(player);
        Assert.True(window.X >= ReferenceAt.X + FlashAndBeep.Size.Width, $"no room for the reference left of the player's window at {window}");
        var recorded = new Rectangle(0, 0, window.X + PlayerSession.VideoArea.Width, RecordedHeight);
        using var recording = new ScreenAndSoundRecording(recorded);

        player.WaitFor(s => s.Shows("movie_1_a"), Journey.Shortly, "the intro after the logo");
        Thread.Sleep(4500);
        player.Tap("s");
        Thread.Sleep(1500);
        player.Tap("s");
        Thread.Sleep(3500);
        player.Click(PlayerSession.VideoArea.Width / 2, PlayerSession.VideoArea.Height / 2);
        player.WaitFor(s => s.Shows("movie_1_5_a"), Journey.Shortly, "the room after the intro");
        player.Tap("d");
        player.WaitFor(s => s.Shows("movie_2_a"), Journey.Shortly, "chapter 2 after next");
        Thread.Sleep(4000);
        Journey.SeekTo(player, 0.5);
        Thread.Sleep(4000);
        recording.Stop();

        var measure = new SyncMeasure(recording, recorded.Size,
            new Rectangle(window.X, window.Y, PlayerSession.VideoArea.Width, PlayerSession.VideoArea.Height),
            new Rectangle(ReferenceAt.X + 50, ReferenceAt.Y + 30, FlashAndBeep.Size.Width - 100, FlashAndBeep.Size.Height - 60));
        double reference0 = measure.ReferenceOffset;
        output.WriteLine(Invariant($"reference: sound {reference0 * 1000:0.0} ms after picture (median of {measure.ReferenceOffsets.Count} flashes: {Join(measure.ReferenceOffsets)})"));
        foreach (string line in player.Log.Where(l => l.Contains("audio latency"))) output.WriteLine(line);

        var intro = Runs(measure, "movie_1_a");
        var chapter2 = Runs(measure, "movie_2_a");
        var introBursts = Bursts(measure, intro, "sound_1_SE");
        var chapter2Bursts = Bursts(measure, chapter2, "sound_2_SE");
        var events = new (string Name, string? Missed, IReadOnlyList<SyncMeasure.Burst>? Bursts, Func<IReadOnlyList<SyncMeasure.Burst>, double> Offset)[]
        {
            ("intro start", StartMissed(intro), introBursts.ElementAtOrDefault(0), StartOffset),
            ("intro steady", null, introBursts.ElementAtOrDefault(0), b => SyncMeasure.Median(b.Where(x => x.ClipTime > 0).Select(x => x.Offset))),
            ("after the pause", null, introBursts.ElementAtOrDefault(1), b => SyncMeasure.Median(b.Take(3).Select(x => x.Offset))),
            ("chapter 2 start", StartMissed(chapter2), chapter2Bursts.ElementAtOrDefault(0), StartOffset),
            ("chapter 2 steady", null, chapter2Bursts.ElementAtOrDefault(0), b => SyncMeasure.Median(b.Where(x => x.ClipTime > 0).Select(x => x.Offset))),
            // The seek clicks twice (the first may only bring the overlay back): the last stretch follows the seek.
            ("after the seek", null, chapter2Bursts.Count > 1 ? chapter2Bursts[^1] : null, b => SyncMeasure.Median(b.Take(3).Select(x => x.Offset))),
        };
        var failures = new List<string>();
        foreach (var (name, missed, bursts, offset) in events)
        {
            double relative = bursts is null || missed is not null ? double.NaN : offset(bursts);
            output.WriteLine(Invariant($"{name}: player - reference = {relative * 1000:+0.0;-0.0} ms (bursts at clip time: {string.Join(", ", (bursts ?? []).Select(b => Invariant($"{b.ClipTime:0.00}s {b.Offset * 1000:+0;-0}")))})"));
            if (missed is not null) failures.Add($"{name} not measured: {missed}");
            else if (double.IsNaN(relative)) failures.Add($"{name} not measured: no burst of its sound heard where it was due");
            else if (!(Math.Abs(relative) <= Bound)) failures.Add(Invariant($"{name} {relative * 1000:+0.0;-0.0} ms (bound {Bound * 1000:0} ms)"));
        }
        Assert.True(failures.Count == 0, "sound off its picture against the reference: " + string.Join("; ", failures));
    }

    /// <summary>The stretches of steady play of a clip: the first from its start, the next after a pause or a seek.</summary>
    private List<SyncMeasure.PictureRun> Runs(SyncMeasure measure, string clip)
    {
        var runs = measure.Runs.Where(run => run.ClipId == Stamps.ClipId(clip)).ToList();
        foreach (var run in runs) output.WriteLine(Invariant($"{clip}: from frame {run.FirstFrame}, {run.Start:0.000}-{run.End:0.000} s, clip time 0 at {run.ZeroTime:0.000} s"));
        return runs;
    }

    private static List<IReadOnlyList<SyncMeasure.Burst>> Bursts(SyncMeasure measure, List<SyncMeasure.PictureRun> runs, string track) =>
        runs.Select(run => measure.Bursts(run, Tones.Of(track))).ToList();

    /// <summary>Why a clip's start could not be measured, or null: it must be seen from its first pictures.</summary>
    private static string? StartMissed(List<SyncMeasure.PictureRun> runs) =>
        runs.Count == 0 ? "the clip was never seen playing" : runs[0].BeginsAtStart ? null : runs[0].MissedStart();

    private static double StartOffset(IReadOnlyList<SyncMeasure.Burst> bursts) =>
        bursts.Where(b => b.ClipTime == 0).Select(b => b.Offset).DefaultIfEmpty(double.NaN).First();

    private static Point WindowOrigin(PlayerSession player)
    {
        var fields = ExternalCommand.Run("xdotool", "getwindowgeometry", "--shell", player.WindowId)
            .Split('\n').Select(line => line.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1]));
        return new Point(fields["X"], fields["Y"]);
    }

    private static string Join(IEnumerable<double> seconds) => string.Join(" ", seconds.Select(s => Invariant($"{s * 1000:0}")));

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
