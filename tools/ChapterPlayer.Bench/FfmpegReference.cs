using System.Diagnostics;

namespace ChapterPlayer.Bench;

/// <summary>What the ffmpeg command itself costs for the same work: the reference column of the report.</summary>
internal static class FfmpegReference
{
    /// <summary>CPU and wall seconds of decoding the four files to nothing, each as many times as playback looped it.</summary>
    public static (double Cpu, double Wall) DecodeAll(IReadOnlyList<string> files, int passes)
    {
        var arguments = new List<string> { "-v", "error", "-nostdin" };
        foreach (var file in files)
            arguments.AddRange(["-stream_loop", $"{passes - 1}", "-i", file]);
        for (var i = 0; i < files.Count; i++)
            arguments.AddRange(["-map", $"{i}:v", "-f", "null", "-"]);
        var cpu = ChildCpu.Seconds();
        var wall = Stopwatch.StartNew();
        Ffmpeg.Run(arguments.ToArray());
        return (ChildCpu.Seconds() - cpu, wall.Elapsed.TotalSeconds);
    }

    /// <summary>Wall milliseconds of an accurate seek and one decoded picture, per target time.</summary>
    public static double[] SeekMilliseconds(string file, IEnumerable<double> targets) =>
        targets.Select(target =>
        {
            var wall = Stopwatch.StartNew();
            Ffmpeg.Run("-v", "error", "-nostdin", "-ss", $"{target:0.000}", "-i", file, "-frames:v", "1", "-f", "null", "-");
            return wall.Elapsed.TotalMilliseconds;
        }).ToArray();
}
