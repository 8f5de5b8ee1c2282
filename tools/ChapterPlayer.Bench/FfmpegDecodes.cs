using System.Runtime.InteropServices;

namespace ChapterPlayer.Bench;

/// <summary>
/// The decode floor of the four cameras: four `ffmpeg -threads 1 ... -f null -` at once, one per camera clip, as
/// fast as they go. Their CPU is what the children used, per second of video decoded.
/// </summary>
internal static partial class FfmpegDecodes
{
    public static double CpuPerVideoSecond(IReadOnlyList<string> clips, double clipSeconds)
    {
        var before = ChildrenCpu();
        var decodes = clips.Select(clip => Task.Run(() =>
            Command.Run("ffmpeg", "-v", "error", "-nostdin", "-threads", "1", "-i", clip, "-map", "0:v", "-f", "null", "-"))).ToArray();
        Task.WaitAll(decodes);
        // Four clips decoded side by side: the CPU of one second of all four playing.
        return (ChildrenCpu() - before) / clipSeconds;
    }

    private const int Children = -1;

    [StructLayout(LayoutKind.Sequential)]
    private struct Usage
    {
        public long UserSeconds, UserMicroseconds, SystemSeconds, SystemMicroseconds;
        // The remaining fields of struct rusage (14 longs) are not read.
        private unsafe fixed long _rest[14];
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetUsage(int who, out Usage usage);

    /// <summary>CPU seconds of the children this process has waited for.</summary>
    private static double ChildrenCpu()
    {
        if (GetUsage(Children, out var usage) != 0)
            throw new InvalidOperationException("getrusage failed");
        return usage.UserSeconds + usage.SystemSeconds + (usage.UserMicroseconds + usage.SystemMicroseconds) / 1e6;
    }
}
