using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ChapterPlayer.Media.Native;

/// <summary>
/// Sets up the native library once per process and carries FFmpeg's own log (warnings and errors) to the
/// queue of the latest engine that asked for it. The log is process-wide, so one engine receives it at a time. A flood of lines (a
/// damaged file can log one per packet) is cut to a few per interval, with one line saying so.
/// </summary>
internal static unsafe class LibraryLog
{
    private const int LinesPerInterval = 10;
    private static readonly long Interval = Stopwatch.Frequency * 10;
    private static readonly object Sync = new();
    private static Action<string>? s_sink;
    private static bool s_initialized;
    private static long s_intervalStart;
    private static int s_linesInInterval;

    /// <summary>Initialises the library; only the first call does anything.</summary>
    public static void Initialise()
    {
        lock (Sync)
        {
            if (s_initialized)
                return;
            s_initialized = true;
            // Picture pools are tens of MB and are given back when players park: they must go back to the system.
            CpMedia.Init(&OnLine, CpMedia.InitReturnLargeBuffers);
        }
    }

    /// <summary>Sends the library's log lines to the sink from now on, with a fresh allowance.</summary>
    public static void Route(Action<string> sink)
    {
        lock (Sync)
        {
            s_sink = sink;
            s_intervalStart = Stopwatch.GetTimestamp();
            s_linesInInterval = 0;
        }
    }

    /// <summary>Stops sending lines to that sink, unless another has taken its place.</summary>
    public static void Unroute(Action<string> sink)
    {
        lock (Sync)
        {
            if (ReferenceEquals(s_sink, sink))
                s_sink = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, byte* line)
    {
        // Called on FFmpeg's threads, inside FFmpeg: nothing may escape back into native code.
        try
        {
            Action<string>? sink;
            int count;
            lock (Sync)
            {
                sink = s_sink;
                if (sink == null)
                    return;
                var now = Stopwatch.GetTimestamp();
                if (now - s_intervalStart >= Interval)
                {
                    s_intervalStart = now;
                    s_linesInInterval = 0;
                }
                count = ++s_linesInInterval;
            }
            if (count > LinesPerInterval)
                return;
            sink(count < LinesPerInterval
                ? $"FFmpeg: {CpMedia.Text(line)}"
                : "FFmpeg reports more problems; further lines are left out for a while.");
        }
        catch (Exception)
        {
            // A log line is not worth a crash of a decoder thread.
        }
    }
}
