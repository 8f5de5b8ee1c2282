using static ChapterPlayer.Bench.Statistics;

namespace ChapterPlayer.Bench;

/// <summary>The printed table: each figure of the player beside ffmpeg's reference where there is one, and the goal.</summary>
internal static class Report
{
    private sealed record Row(string Figure, string Player, string Reference = "", string Goal = "");

    public static void Print(BenchOptions options, IReadOnlyList<string> files, PlaybackFigures playback,
        (double Cpu, double Wall) decode, SeekFigures seeks, double[] ffmpegSeeks, long peakBytes, WalkFigures walk)
    {
        var cpuPerSecond = decode.Cpu / playback.Seconds;
        var rows = new List<Row>
        {
            new("playback seconds", $"{playback.Seconds:0.0}"),
            new("picture conversion", options.Conversion == Conversion.Gpu ? "YUV planes, shader" : "RGBA on the CPU"),
            new("rendered frames", $"{playback.RenderedFrames}", "", $"{BenchWindow.TargetFps * playback.Seconds:0}"),
            new("loop passes (angle a)", $"{playback.Loops}"),
        };
        for (var i = 0; i < playback.Players.Length; i++)
        {
            var tally = playback.Players[i];
            rows.Add(new($"angle {(char)('a' + i)}: pictures shown / dropped / late", $"{tally.Shown} / {tally.Dropped} / {tally.Late}", "", "- / 0 / 0"));
        }
        rows.AddRange(
        [
            new("frame time p50 / p99 / max (ms)", Triple(playback.FrameMilliseconds), "", "p99 < 20"),
            new("frame work, before the wait, p50 / p99 / max (ms)", Triple(playback.WorkMilliseconds)),
            new("upload of a new picture p50 / p99 / max (ms)", Triple(playback.UploadMilliseconds)),
            new("largest frame gap between angles", $"{playback.LargestAngleGap}", "", "0"),
            new("CPU seconds per second of playback", $"{playback.CpuSecondsPerSecond:0.000}", $"{cpuPerSecond:0.000}", "< 1.5 x ffmpeg"),
            new("  ratio to ffmpeg's decode", $"{playback.CpuSecondsPerSecond / cpuPerSecond:0.00}", "1", "< 1.5"),
            new("  of which decoding threads", $"{playback.CpuByRole.Decoding:0.000}"),
            new("  decoding's ratio to ffmpeg's decode", $"{playback.CpuByRole.Decoding / cpuPerSecond:0.00}", "1"),
            new("  of which software GL (llvmpipe)", $"{playback.CpuByRole.Rendering:0.000}"),
            new("  of which frame loop, audio, runtime", $"{playback.CpuByRole.Other:0.000}"),
            new("ffmpeg -f null, 4 files: CPU / wall seconds", "", $"{decode.Cpu:0.00} / {decode.Wall:0.00}"),
            new("peak memory (MB)", $"{peakBytes / 1e6:0}", "", "< 600"),
            new($"resident memory, {walk.Players} players used in turn: largest / idle (MB)", $"{walk.LargestWhileWalking / 1e6:0} / {walk.AfterIdle / 1e6:0}"),
            new($"seek to exact frame, paused, p50 / p95 ({seeks.Targets.Length}) (ms)", Pair(seeks.PausedMilliseconds), Pair(ffmpegSeeks), "p95 < 150"),
            new("seek while playing, back on the clock, p50 / p95 (ms)", Pair(seeks.PlayingMilliseconds)),
        ]);

        Console.WriteLine($"ChapterPlayer media benchmark: {files.Count} angles of {BenchClips.Size}x{BenchClips.Size} at {BenchClips.Fps} fps, " +
                          $"{BenchClips.Seconds} s clips looping, keyframe every {BenchClips.KeyframeInterval} frames, {Environment.ProcessorCount} cores");
        // Other work on the machine shows in frame times and latencies: say how busy it was.
        Console.WriteLine($"machine load average at the end (1, 5, 15 min): {string.Join(", ", File.ReadAllText("/proc/loadavg").Split(' ')[..3])}");
        var widths = new[] { rows.Max(r => r.Figure.Length), Math.Max(13, rows.Max(r => r.Player.Length)), Math.Max(6, rows.Max(r => r.Reference.Length)) };
        Console.WriteLine($"{"figure".PadRight(widths[0])}  {"ChapterPlayer".PadRight(widths[1])}  {"ffmpeg".PadRight(widths[2])}  goal");
        foreach (var row in rows)
            Console.WriteLine($"{row.Figure.PadRight(widths[0])}  {row.Player.PadRight(widths[1])}  {row.Reference.PadRight(widths[2])}  {row.Goal}");
        Console.WriteLine("ffmpeg's seek column: `ffmpeg -ss T -i <angle a> -frames:v 1 -f null -` for the same targets, process start included.");
    }

    private static string Triple(double[] values) =>
        $"{Percentile(values, 0.5):0.0} / {Percentile(values, 0.99):0.0} / {(values.Length > 0 ? values.Max() : double.NaN):0.0}";

    private static string Pair(double[] values) => $"{Percentile(values, 0.5):0} / {Percentile(values, 0.95):0}";
}
