using System.Drawing;
using ChapterPlayer.DemoGen.Catalogue;
using ChapterPlayer.DemoGen.Stamp;
using ChapterPlayer.Testing;

namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>
/// Reads a recording of the player beside the reference: when each of the player's pictures first appears (its
/// frame stamp) and when each of its bursts of tone begins, when each of the reference's flashes appears and
/// its beep begins. Capture and sound timing are noisy on a loaded machine, so every figure is a median.
/// </summary>
public sealed class SyncMeasure
{
    /// <summary>The demo's burst tracks sound for 0.12 s every 0.75 s of clip time, from 0.</summary>
    public const double BurstPeriod = 0.75;

    /// <summary>
    /// One stretch of steady playback of a clip: its first frame seen, its span on the recording's clock, the
    /// time at which clip time 0 is, or would have been, on screen on this stretch's timeline, and each of its
    /// pictures' clip time with that time as it alone shows it.
    /// </summary>
    public sealed record PictureRun(int ClipId, int FirstFrame, double Start, double End, double ZeroTime,
        IReadOnlyList<(double ClipTime, double ZeroTime)> Pictures, double GrabbedBefore, (int First, int Last, double Late)? Stray)
    {
        /// <summary>
        /// Whether the run begins at its clip's start, as far as the recording can tell: at its first frames (a
        /// loaded machine drops a few captured frames).
        /// </summary>
        public bool BeginsAtStart => FirstFrame <= MissedStartFrames;

        /// <summary>
        /// Why a run does not begin at its clip's start: its first frames came on a timeline of their own (too few
        /// to be a run: a stall, or a clock that ran ahead of them), the player never showed them (the recording
        /// grabbed the screen just before its first picture, too recently for them to have come and gone), or the
        /// recording grabbed nothing for long enough to miss them.
        /// </summary>
        public string MissedStart()
        {
            if (Stray is var (first, last, late))
                return $"its frames {first}-{last} came first, {late * 1000:+0;-0} ms off the timeline of its frames from {FirstFrame} on";
            double missedSpan = (FirstFrame - MissedStartFrames) / (double)VideoClipPlan.FrameRate;
            double gap = Start - GrabbedBefore;
            return gap < missedSpan
                ? $"its first picture on screen was its frame {FirstFrame}, {gap * 1000:0} ms after the screen was last grabbed: the player skipped its first frames"
                : $"its first picture recorded was its frame {FirstFrame}: the recording grabbed nothing for {gap * 1000:0} ms before it";
        }

        /// <summary>
        /// The timeline of the pictures shown around a clip time: a burst is heard against the pictures seen with
        /// it (at a start the first pictures come later than the run's later ones, while the machine is busiest).
        /// </summary>
        public double ZeroTimeNear(double clipTime)
        {
            var near = Pictures.Where(p => Math.Abs(p.ClipTime - clipTime) <= LocalSpan).Select(p => p.ZeroTime).ToList();
            return near.Count >= LocalPictures ? Median(near) : ZeroTime;
        }

        private const double LocalSpan = 0.3;
        private const int LocalPictures = 5;
    }

    /// <summary>A burst of the player's sound: its clip time and how much later than its picture it was heard, less the reference's offset.</summary>
    public sealed record Burst(double ClipTime, double Offset);

    /// <summary>A new picture of the player's first seen at a grab, and when the screen was grabbed before that.</summary>
    private sealed record Appearance(double Time, int ClipId, int Frame, double GrabbedBefore)
    {
        public double Intercept => Time - Frame / (double)VideoClipPlan.FrameRate;
    }

    private const int Window = ScreenAndSoundRecording.SampleRate / 100, Hop = ScreenAndSoundRecording.SampleRate / 1000;
    private readonly float[] _samples;
    private readonly double _soundStart;

    public IReadOnlyList<PictureRun> Runs { get; }
    /// <summary>How much later the reference's beeps were heard than its flashes were seen, each.</summary>
    public IReadOnlyList<double> ReferenceOffsets { get; }

    public SyncMeasure(ScreenAndSoundRecording recording, Size size, Rectangle videoArea, Rectangle referenceArea)
    {
        var appearances = new List<Appearance>();
        var flashes = new List<double>();
        bool lit = false;
        double grabbedBefore = double.NegativeInfinity;
        foreach (var (time, rgba) in recording.Pictures())
        {
            if (StampCode.Decode(rgba, size.Width, size.Height, videoArea) is { } stamp
                && (appearances.Count == 0 || appearances[^1].ClipId != stamp.ClipId || appearances[^1].Frame != stamp.Frame))
                appearances.Add(new(time, stamp.ClipId, stamp.Frame, grabbedBefore));
            grabbedBefore = time;
            bool bright = MeanLuma(rgba, size.Width, referenceArea) > 128;
            if (bright && !lit) flashes.Add(time);
            lit = bright;
        }
        (_samples, _soundStart) = recording.Sound();
        Runs = SplitIntoRuns(appearances);
        var beeps = Onsets(FlashAndBeep.Hertz, _soundStart, _soundStart + _samples.Length / (double)ScreenAndSoundRecording.SampleRate);
        ReferenceOffsets = flashes
            .Select(flash => beeps.Where(beep => Math.Abs(beep - flash) < FlashAndBeep.Period / 2).Select(beep => beep - flash).DefaultIfEmpty(double.NaN).First())
            .Where(offset => !double.IsNaN(offset)).ToArray();
    }

    public double ReferenceOffset => Median(ReferenceOffsets);

    /// <summary>
    /// The bursts of the given tone heard during a run that began within it, in clip order, each with how much later
    /// than the reference's the player's sound came relative to its picture. The recording's own offset, as the
    /// reference shows it, tells which burst an onset is, as long as the player is within a third of a second of it.
    /// </summary>
    public IReadOnlyList<Burst> Bursts(PictureRun run, double hertz)
    {
        var bursts = new List<Burst>();
        double recordingOffset = ReferenceOffset;
        foreach (double onset in Onsets(hertz, run.Start + recordingOffset - 0.1, run.End + recordingOffset + 0.3))
        {
            double burst = Math.Round((onset - recordingOffset - run.ZeroTime) / BurstPeriod) * BurstPeriod;
            bool begunInRun = burst >= RunStartClipTime(run) - 0.02;
            if (begunInRun && bursts.All(b => b.ClipTime != burst))
                bursts.Add(new(burst, onset - recordingOffset - run.ZeroTimeNear(burst) - burst));
        }
        return bursts;
    }

    /// <summary>
    /// Where in its clip a run begins: a run that the capture first saw within a few frames of the clip's start
    /// (a loaded machine drops captured frames) is the clip's start.
    /// </summary>
    private static double RunStartClipTime(PictureRun run) =>
        run.BeginsAtStart ? 0 : run.FirstFrame / (double)VideoClipPlan.FrameRate;

    private const int MissedStartFrames = 3;

    /// <summary>Fewer pictures on one timeline are not a stretch of steady play (a stall, a picture held at a start).</summary>
    private const int MinimumRun = 10;

    public static double Median(IEnumerable<double> values)
    {
        double[] sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>
    /// Consecutive new pictures of one clip whose times stay on one timeline (a pause or a seek starts another);
    /// a run's timeline is the median of its pictures' (late captures only ever make a picture look later).
    /// </summary>
    private static List<PictureRun> SplitIntoRuns(List<Appearance> appearances)
    {
        var runs = new List<List<Appearance>>();
        foreach (var appearance in appearances)
        {
            var current = runs.Count > 0 ? runs[^1] : null;
            bool continues = current is not null && current[^1].ClipId == appearance.ClipId && appearance.Frame > current[^1].Frame
                && Math.Abs(appearance.Intercept - Median(current.TakeLast(9).Select(a => a.Intercept))) < 0.1;
            if (continues) current!.Add(appearance);
            else runs.Add([appearance]);
        }
        var kept = new List<PictureRun>();
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.Count < MinimumRun) continue;
            double zeroTime = Median(run.Select(a => a.Intercept));
            var before = i > 0 ? runs[i - 1] : null;
            (int, int, double)? stray = before is not null && before.Count < MinimumRun && before[0].ClipId == run[0].ClipId && before[^1].Frame < run[0].Frame
                ? (before[0].Frame, before[^1].Frame, Median(before.Select(a => a.Intercept)) - zeroTime)
                : null;
            kept.Add(new PictureRun(run[0].ClipId, run[0].Frame, run[0].Time, run[^1].Time, zeroTime,
                run.Select(a => (a.Frame / (double)VideoClipPlan.FrameRate, a.Intercept)).ToArray(), run[0].GrabbedBefore, stray));
        }
        return kept;
    }

    /// <summary>
    /// Where a tone starts between two times: where its level over a 10 ms window first climbs through half its
    /// usual peak and stays up for 30 ms; the window's middle is then at the onset.
    /// </summary>
    private List<double> Onsets(double hertz, double from, double to)
    {
        int first = Math.Max(0, (int)((from - _soundStart) * ScreenAndSoundRecording.SampleRate));
        int last = Math.Min(_samples.Length - Window, (int)((to - _soundStart) * ScreenAndSoundRecording.SampleRate));
        var level = new List<double>();
        for (int at = first; at <= last; at += Hop)
            level.Add(Goertzel.Amplitude(_samples.AsSpan(at, Window), hertz, ScreenAndSoundRecording.SampleRate));
        var onsets = new List<double>();
        if (level.Count == 0) return onsets;
        double threshold = Math.Max(0.01, 0.5 * level.Order().ElementAt((int)(0.99 * (level.Count - 1))));
        int hold = 30 * ScreenAndSoundRecording.SampleRate / 1000 / Hop;
        for (int i = 1; i + hold < level.Count; i++)
        {
            if (level[i - 1] >= threshold || level[i] < threshold || level[i + hold] < threshold) continue;
            double crossing = i - 1 + (threshold - level[i - 1]) / (level[i] - level[i - 1]);
            double time = _soundStart + (first + crossing * Hop + Window / 2.0) / ScreenAndSoundRecording.SampleRate;
            if (onsets.Count == 0 || time - onsets[^1] > 0.3) onsets.Add(time);
        }
        return onsets;
    }

    private static double MeanLuma(byte[] rgba, int width, Rectangle area)
    {
        long sum = 0;
        for (int y = area.Top; y < area.Bottom; y += 4)
            for (int x = area.Left; x < area.Right; x += 4)
                sum += rgba[(y * width + x) * 4 + 1];
        return sum / (double)((area.Height + 3) / 4 * ((area.Width + 3) / 4));
    }
}
