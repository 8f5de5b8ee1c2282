using System.Drawing;
using System.Globalization;
using ChapterPlayer.DemoGen.Catalogue;
using ChapterPlayer.EndToEnd.Tests.Support;
using ChapterPlayer.Testing;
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
        var (measure, _) = Recorded(player =>
        {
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
        });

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

    /// <summary>
    /// A take switch at a loop pass: the other take's first burst is heard with its first picture, both come on as the
    /// pass's own timeline goes on, and the voice goes on from the one take into the other with no silence between
    /// (a start that held for the output's latency left one as long).
    /// </summary>
    [Fact]
    public void At_a_take_switch_the_other_takes_sound_and_picture_go_on_from_the_pass_together()
    {
        const string camera = "movie_4_a";
        var (measure, sound) = Recorded(player =>
        {
            Journey.ToChapter4(player);
            Journey.SeekTo(player, 0.95);
            player.WaitFor(s => s.Stamp() is { Frame: > 700 }, Journey.Shortly, "the end of the pass");
            player.WaitFor(s => s.Stamp() is { Frame: < 100 }, Journey.Shortly, "the other take after the loop pass");
            Thread.Sleep(3000);
        });

        var runs = Runs(measure, camera);
        int switchRun = runs.FindLastIndex(run => run.BeginsAtStart);
        Assert.True(switchRun > 0, "the other take was not seen from its start after a pass");
        var (pass, take) = (runs[switchRun - 1], runs[switchRun]);
        double passLength = VideoCatalogue.ByField(camera).FrameCount / (double)VideoClipPlan.FrameRate;
        double pictureLate = take.ZeroTime - (pass.ZeroTime + passLength);
        var bursts = measure.Bursts(take, Tones.Of("sound_4_SE2"));
        double soundOffset = StartOffset(bursts);
        // Both takes' voices (10 Hz apart) are one tone to a 10 ms window; its tremolo never goes below a fifth.
        double voice = (Tones.Of("sound_4_CV") + Tones.Of("sound_4_CV2")) / 2;
        double silent = LongestSilence(sound, voice, take.ZeroTime + measure.ReferenceOffset);
        output.WriteLine(Invariant($"take switch: voice silent for {silent * 1000:0} ms around it"));
        output.WriteLine(Invariant($"take switch: pictures {pictureLate * 1000:+0.0;-0.0} ms off the pass's timeline, player - reference = {soundOffset * 1000:+0.0;-0.0} ms, sound {(pictureLate + soundOffset) * 1000:+0.0;-0.0} ms off the pass's timeline (bursts: {string.Join(", ", bursts.Select(b => Invariant($"{b.ClipTime:0.00}s {b.Offset * 1000:+0;-0}")))})"));
        Assert.True(Math.Abs(soundOffset) <= Bound, Invariant($"the other take's first burst came {soundOffset * 1000:+0.0;-0.0} ms off its picture (bound {Bound * 1000:0} ms)"));
        Assert.True(Math.Abs(pictureLate) <= Bound && Math.Abs(pictureLate + soundOffset) <= Bound,
            Invariant($"the other take came on {pictureLate * 1000:+0.0;-0.0} ms (pictures) and {(pictureLate + soundOffset) * 1000:+0.0;-0.0} ms (sound) off the pass's timeline (bound {Bound * 1000:0} ms)"));
        Assert.True(silent <= Bound, Invariant($"the voice fell silent for {silent * 1000:0} ms at the take switch (bound {Bound * 1000:0} ms)"));
    }

    /// <summary>
    /// The longest stretch within 0.4 s of a moment of the recording's sound where a tone's level over 10 ms windows
    /// stays below a tenth of its median there, in seconds.
    /// </summary>
    private static double LongestSilence((float[] Samples, double Start) sound, double hertz, double around)
    {
        const int window = ScreenAndSoundRecording.SampleRate / 100, hop = ScreenAndSoundRecording.SampleRate / 500;
        int from = Math.Max(0, (int)((around - 0.4 - sound.Start) * ScreenAndSoundRecording.SampleRate));
        int to = Math.Min(sound.Samples.Length - window, (int)((around + 0.4 - sound.Start) * ScreenAndSoundRecording.SampleRate));
        var levels = new List<double>();
        for (int at = from; at <= to; at += hop)
            levels.Add(Goertzel.Amplitude(sound.Samples.AsSpan(at, window), hertz, ScreenAndSoundRecording.SampleRate));
        double quiet = SyncMeasure.Median(levels) / 10;
        int longest = 0, run = 0;
        foreach (double level in levels)
            longest = Math.Max(longest, run = level < quiet ? run + 1 : 0);
        return longest * hop / (double)ScreenAndSoundRecording.SampleRate;
    }

    /// <summary>
    /// The player beside the reference on the tests' own display and sound server, recorded together while the
    /// journey runs, and the recorded sound; the reference's offset and the player's latency reports are written out.
    /// </summary>
    private (SyncMeasure Measure, (float[] Samples, double Start) Sound) Recorded(Action<PlayerSession> journey)
    {
        using var preferences = new TempPreferences();
        using var reference = new FlashAndBeep(ReferenceAt);
        using var player = preferences.Launch("--verbose");
        Point window = WindowOrigin(player);
        Assert.True(window.X >= ReferenceAt.X + FlashAndBeep.Size.Width, $"no room for the reference left of the player's window at {window}");
        var recorded = new Rectangle(0, 0, window.X + PlayerSession.VideoArea.Width, RecordedHeight);
        using var recording = new ScreenAndSoundRecording(recorded);
        journey(player);
        recording.Stop();

        var measure = new SyncMeasure(recording, recorded.Size,
            new Rectangle(window.X, window.Y, PlayerSession.VideoArea.Width, PlayerSession.VideoArea.Height),
            new Rectangle(ReferenceAt.X + 50, ReferenceAt.Y + 30, FlashAndBeep.Size.Width - 100, FlashAndBeep.Size.Height - 60));
        output.WriteLine(Invariant($"reference: sound {measure.ReferenceOffset * 1000:0.0} ms after picture (median of {measure.ReferenceOffsets.Count} flashes: {Join(measure.ReferenceOffsets)})"));
        foreach (string line in player.Log.Where(l => l.Contains("audio latency"))) output.WriteLine(line);
        return (measure, recording.Sound());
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
