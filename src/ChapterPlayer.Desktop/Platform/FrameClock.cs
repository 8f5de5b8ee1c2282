using System.Diagnostics;
using ChapterPlayer.Host;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>Real frame time, measured by the frame loop at the start of each frame.</summary>
internal sealed class FrameClock : IFrameClock
{
    /// <summary>A stall longer than this (a dragged window, a debugger) counts as this much, so timers do not leap.</summary>
    public const float LongestFrame = 0.25f;

    private readonly Stopwatch _sinceStart = Stopwatch.StartNew();
    private double _previous;

    public float DeltaTime { get; private set; }
    public float RealtimeSinceStartup => (float)_sinceStart.Elapsed.TotalSeconds;
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Starts timing frames from now, so the time spent loading does not count as the first frame's.</summary>
    public void StartFrames() => _previous = _sinceStart.Elapsed.TotalSeconds;

    public void BeginFrame()
    {
        double now = _sinceStart.Elapsed.TotalSeconds;
        DeltaTime = (float)Math.Min(now - _previous, LongestFrame);
        _previous = now;
    }
}
