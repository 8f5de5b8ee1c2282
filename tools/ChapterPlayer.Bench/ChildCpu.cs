using System.Runtime.InteropServices;

namespace ChapterPlayer.Bench;

/// <summary>CPU seconds (user + system) used by the child processes this process has waited for.</summary>
internal static partial class ChildCpu
{
    private const int RusageChildren = -1;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeValue
    {
        public long Seconds;
        public long Microseconds;
        public readonly double Total => Seconds + Microseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Usage
    {
        public TimeValue User;
        public TimeValue System;
        // The remaining fields of struct rusage (14 longs) are not read.
        private unsafe fixed long _rest[14];
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetUsage(int who, out Usage usage);

    public static double Seconds()
    {
        if (GetUsage(RusageChildren, out var usage) != 0)
            throw new InvalidOperationException("getrusage failed");
        return usage.User.Total + usage.System.Total;
    }
}
