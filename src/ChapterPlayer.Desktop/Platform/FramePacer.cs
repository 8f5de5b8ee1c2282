using System.Diagnostics;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>
/// Holds the frame loop to a target rate by sleeping until each frame's due time. The window library's own
/// wait ends in a busy loop, which alone would cost a paused player a few percent of a core.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch _time = Stopwatch.StartNew();
    private long _due;

    /// <summary>The time between two frames due, 0 when they are not paced.</summary>
    public double PeriodSeconds { get; private set; }

    /// <summary>How long after it was due the frame now beginning began (a frame that ran long delays the next).</summary>
    public double LateSeconds { get; private set; }

    /// <summary>Sleeps until the next frame is due at that rate (none for a rate of zero or less: as fast as it goes).</summary>
    public void WaitForNextFrame(int framesPerSecond)
    {
        long now = _time.ElapsedTicks;
        if (framesPerSecond <= 0)
        {
            _due = now;
            PeriodSeconds = LateSeconds = 0;
            return;
        }
        long period = Stopwatch.Frequency / framesPerSecond;
        _due += period;
        // A frame that ran late starts the count again instead of hurrying the next ones to catch up.
        if (_due < now - period) _due = now;
        long wait = _due - now;
        if (wait > 0) Thread.Sleep(TimeSpan.FromTicks(wait * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
        PeriodSeconds = period / (double)Stopwatch.Frequency;
        LateSeconds = Math.Max(0, _time.ElapsedTicks - _due) / (double)Stopwatch.Frequency;
    }
}
