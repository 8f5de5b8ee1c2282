/*
 * Prints the benchmark's results to standard output as plain text tables. Print fixes their order:
 * phases, references, clip changes, start-up. Each table method builds rows of ready-formatted
 * strings with the header first, and Table pads them into columns. Figures that depend on frames
 * come from the walk's records, cut to a phase by InPhase where needed; start-up phases and sound
 * offsets are read from the player's log lines. Ratio sets a figure against its reference and
 * gives a dash where no ratio can be formed.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using static ChapterPlayer.Bench.Statistics;

namespace ChapterPlayer.Bench;

/// <summary>The reference figures of the same run: mpv, four ffmpeg decodes and the native decoder's seek floor.</summary>
internal sealed record PeerFigures(double MpvStartUp, (double Cpu, long PeakResident) MpvPlaying, double MpvPaused, double FfmpegFourCameras, double[] SeekFloor);

/// <summary>The printed tables: figures and ratios beside the references of the same run, never a verdict.</summary>
internal static partial class Report
{
    /// <summary>The player's verbose line on sound timing: "audio latency=L ms offset=O ms output=NAME" (positive offset: sound late).</summary>
    [GeneratedRegex(@"audio latency=(?<latency>-?\d+(?:\.\d+)?) ms offset=(?<offset>-?\d+(?:\.\d+)?) ms(?: output=(?<output>\S+))?")]
    private static partial Regex AudioSync();

    /// <summary>
    /// Serves both to find the line in the log and to cut the prefix off, so it must match what the
    /// player prints, including the space at the end.
    /// </summary>
    private const string StartUpLine = "chapter-player: startup ";

    /// <param name="firstStart">seconds to the first logo picture of the player's very first start, before the walk's</param>
    public static void Print(WalkResult walk, double firstStart, IReadOnlyList<SeekFigures> seeks, PeerFigures peers, string loadBefore, string loadAfter, BenchOptions options)
    {
        Console.WriteLine($"ChapterPlayer benchmark: the real player (the native chapter-player in its own window on a private Xvfb display) on the demo " +
                          $"programme at 1080 px; {Environment.ProcessorCount} cores; {options.Seconds:0.#} s a playing phase, {options.Seeks} seeks");
        Console.WriteLine($"load average (1, 5, 15 min) before: {loadBefore}; after: {loadAfter}");
        Console.WriteLine();
        PrintPhases(walk);
        Console.WriteLine();
        PrintReferences(walk, seeks, peers);
        Console.WriteLine();
        PrintChanges(Changes.Of(walk.Records, walk.Requests));
        Console.WriteLine();
        PrintStartUp(walk, firstStart, peers);
    }

    private static void PrintPhases(WalkResult walk)
    {
        // Table takes the number of columns from this header, so a column added here needs a cell
        // in the row built below, at the same place.
        var rows = new List<string[]> { new[] { "phase", "s", "CPU-s/s", "decode", "draw", "main", "drawn/skipped", "fps", "camera shown", "due not shown", "cadence err" } };
        foreach (var phase in walk.Phases)
        {
            // A phase of 10 s that used 3 CPU seconds prints 0.300; with several threads busy the
            // figure can pass 1.
            var cpu = phase.Cpu.PerSecond(phase.Seconds);
            // The last frame drawn before the phase tells which picture was still up as it began.
            // Without it, a phase starting on undrawn frames would count that picture as missing.
            // It is null when nothing was drawn earlier.
            var shown = Presentation.Of(InPhase(walk, phase), walk.Records.LastOrDefault(r => r.Drawn && r.Frame < phase.FirstFrame));
            rows.Add([phase.Name, $"{phase.Seconds:0.0}", $"{cpu.Whole:0.000}", $"{cpu.Decoding:0.000}", $"{cpu.Drawing:0.000}", $"{cpu.Main:0.000}",
                $"{shown.Drawn}/{shown.Skipped}", $"{shown.FramesPerSecond:0.0}", $"{shown.PicturesShown}", $"{shown.DueNotShown}", $"{shown.CadenceErrors}"]);
        }
        Table(rows);
        Console.WriteLine("CPU-s/s: the whole process; decode: threads named \"decode ...\"; draw: Mesa's llvmpipe threads; main: the frame loop. " +
                          "Camera figures are of the camera on top of the video area; after a seek or a scrub step, the clock frames " +
                          "waited for count as due and not shown.");
    }

    private static void PrintReferences(WalkResult walk, IReadOnlyList<SeekFigures> seeks, PeerFigures peers)
    {
        // Divides the phase's CPU by its own length, as phases differ in duration. Single throws
        // if the walk has no phase of that name or more than one; the var pattern only gives the
        // result a name.
        double CpuOf(string name) => walk.Phases.Single(p => p.Name == name) is var phase ? phase.Cpu.Whole / phase.Seconds : 0;
        var (one, paused, four) = (CpuOf(Walk.OneCameraPhase), CpuOf(Walk.PausedPhase), CpuOf(Walk.FourCameraPhase));
        // The seek rows compare percentiles, not single seeks: each side is ranked on its own, so
        // the two p95 values may belong to different targets.
        var latencies = seeks.Select(s => s.Milliseconds).ToArray();
        // Ratios are the player's figure over the reference, so above 1.00x the player used more
        // or took longer. Memory is divided by 1e6, giving decimal megabytes: 150,000,000 bytes
        // print as 150.
        var rows = new List<string[]>
        {
            new[] { "figure", "ChapterPlayer", "reference", "ratio", "reference is" },
            new[] { "one camera playing, CPU-s/s", $"{one:0.0000}", $"{peers.MpvPlaying.Cpu:0.0000}", Ratio(one, peers.MpvPlaying.Cpu), "mpv --vo=x11 --ao=pulse, chapter 2's clip" },
            new[] { "paused, CPU-s/s", $"{paused:0.0000}", $"{peers.MpvPaused:0.0000}", Ratio(paused, peers.MpvPaused), "mpv --pause, the same clip" },
            new[] { "four cameras playing, CPU-s/s", $"{four:0.0000}", $"{peers.FfmpegFourCameras:0.0000}", Ratio(four, peers.FfmpegFourCameras), "4 x ffmpeg -threads 1 -f null, per video second" },
            new[] { $"exact-frame seek, 4 cameras, p50 ms ({latencies.Length})", $"{Percentile(latencies, 0.5):0}", $"{Percentile(peers.SeekFloor, 0.5):0}", Ratio(Percentile(latencies, 0.5), Percentile(peers.SeekFloor, 0.5)), "native decoder in-process: seek, decode to the frame" },
            new[] { "exact-frame seek, 4 cameras, p95 ms", $"{Percentile(latencies, 0.95):0}", $"{Percentile(peers.SeekFloor, 0.95):0}", Ratio(Percentile(latencies, 0.95), Percentile(peers.SeekFloor, 0.95)), "the same targets" },
            new[] { "peak RSS over the walk, MB", $"{walk.PeakResident / 1e6:0}", $"{peers.MpvPlaying.PeakResident / 1e6:0}", Ratio(walk.PeakResident, peers.MpvPlaying.PeakResident), "mpv playing the one clip" },
        };
        Table(rows);
    }

    private static void PrintChanges(IReadOnlyList<ChangeFigures> changes)
    {
        var rows = new List<string[]> { new[] { "change", "cause", "frames to first picture", "from the start", "blank", "repeated", "first picture" } };
        // One row per change, its cells in the header's order; the counts come ready from
        // Changes.Of and are only formatted here.
        rows.AddRange(changes.Select(c => new[] { $"{c.From} -> {c.To}", c.Cause, $"{c.Frames}", $"{c.FromStart}", $"{c.Blank}", $"{c.Repeated}", $"frame {c.FirstPicture}" }));
        Table(rows);
        Console.WriteLine("frames counted from the frame of the request (the bench's input, or the end of the old clip) to the frame with the new " +
                          "clip's picture on top; from the start: from the frame the controller put the new clip on top (a click, or a tap that " +
                          "steps a chapter, acts on its release); blank: nothing in the video area; repeated: an older picture held.");
    }

    private static void PrintStartUp(WalkResult walk, double firstStart, PeerFigures peers)
    {
        // StartedAt is read just before the process starts, so the figure includes loading the
        // programme. Without records it is NaN, not 0, which would read as an instant start.
        var first = walk.Records.Count > 0 ? walk.Records[0].Seconds - walk.StartedAt : double.NaN;
        // The same condition as PlayerChild.WaitForClip, so this figure and firstStart measure the
        // same event and can stand in adjacent rows.
        var logo = walk.Records.FirstOrDefault(r => r.Visible is { State: 's', Clip: Walk.Logo }) is { } shown ? shown.Seconds - walk.StartedAt : double.NaN;
        // Both logo rows are set against the one mpv start-up figure. The first-frame row has no
        // counterpart there, so its last cells stay empty but present, as Table needs them.
        Table([
            ["start-up (the walk's start, after a first one)", "ChapterPlayer", "mpv (logo clip)", "ratio"],
            ["process start to the first frame, s", $"{first:0.000}", "", ""],
            ["process start to the first logo picture, s", $"{logo:0.000}", $"{peers.MpvStartUp:0.000}", Ratio(logo, peers.MpvStartUp)],
            ["the same, the very first start (empty state folder), s", $"{firstStart:0.000}", $"{peers.MpvStartUp:0.000}", Ratio(firstStart, peers.MpvStartUp)],
        ]);
        // Takes the first matching line; null means the player printed none, and the report says
        // so.
        var phases = walk.Log.FirstOrDefault(l => l.StartsWith(StartUpLine, StringComparison.Ordinal));
        Console.WriteLine(phases != null
            ? $"player's start-up phases, ms since process start: {phases[StartUpLine.Length..]}"
            : "player's start-up phases: not printed by this player");
        // Other log lines fail the match and drop out. The output name is optional in the pattern;
        // where it is missing, the parentheses in the printed line are empty.
        var readings = walk.Log.Select(l => AudioSync().Match(l)).Where(m => m.Success).ToArray();
        // The player's numbers have a decimal point, so they are parsed culture-free: under a
        // culture with a decimal comma, 12.5 could be read as 125.
        var offsets = readings.Select(m => double.Parse(m.Groups["offset"].Value, CultureInfo.InvariantCulture)).ToArray();
        // Min, Max and the last element all need at least one reading, hence the test first.
        // "Last" means last in log order.
        Console.WriteLine(readings.Length > 0
            ? $"A/V offset the player believes (its verbose output, {readings.Length} readings over the walk): {offsets.Min():0.0} to {offsets.Max():0.0} ms, " +
              $"last {offsets[^1]:0.0} ms; output latency last {readings[^1].Groups["latency"].Value} ms ({readings[^1].Groups["output"].Value})"
            : "A/V offset the player believes: not reported by this player's verbose output");
    }

    /// <summary>
    /// Both ends are included, so a phase whose first and last frame are equal still has that
    /// frame's record.
    /// </summary>
    private static IReadOnlyList<FrameRecord> InPhase(WalkResult walk, Phase phase) =>
        walk.Records.Where(r => r.Frame >= phase.FirstFrame && r.Frame <= phase.LastFrame).ToArray();

    /// <summary>
    /// 0.3 against 0.2 gives 1.50x. A reference of zero, below zero or NaN fails the first test,
    /// and a NaN or infinite value the second; both give a dash.
    /// </summary>
    private static string Ratio(double value, double reference) =>
        reference > 0 && double.IsFinite(value) ? $"{value / reference:0.00}x" : "-";

    /// <summary>
    /// Rows must all have as many cells as the first: a shorter one fails while the widths are
    /// measured, a longer one while it is padded.
    /// </summary>
    private static void Table(IReadOnlyList<string[]> rows)
    {
        // Each column is as wide as its longest cell, header included, so all rows have to be
        // built before the first is printed.
        var widths = Enumerable.Range(0, rows[0].Length).Select(c => rows.Max(r => r[c].Length)).ToArray();
        // Columns stand two spaces apart; TrimEnd removes the padding that the last column would
        // leave at the end of a line.
        foreach (var row in rows)
            Console.WriteLine(string.Join("  ", row.Select((cell, c) => cell.PadRight(widths[c]))).TrimEnd());
    }
}
