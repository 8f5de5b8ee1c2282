/*
 * Drives a MediaEngine from the calling thread in real time: RunFor and RunUntil both repeat
 * Frame, which sleeps, measures and passes the result to Update. Time spent between two calls is
 * not lost, since _last stays put until the next frame takes it in.
 */
using System.Diagnostics;

namespace ChapterPlayer.Media.Tests.Support;

/// <summary>Real-time frames of about 16 ms, each given its measured length, as the desktop host runs them.</summary>
internal sealed class EngineFrameLoop(MediaEngine engine)
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _last;

    public double Elapsed { get; private set; }

    public void RunFor(TimeSpan span)
    {
        var end = _clock.Elapsed + span;
        while (_clock.Elapsed < end)
            Frame();
    }

    public void RunUntil(Func<bool> done, TimeSpan timeout, string what)
    {
        var end = _clock.Elapsed + timeout;
        while (!done())
        {
            // Reached only after done() has failed, so a condition met late still passes.
            if (_clock.Elapsed > end)
                throw new TimeoutException($"No {what} within {timeout.TotalSeconds} s.");
            Frame();
        }
    }

    private void Frame()
    {
        Thread.Sleep(16);
        var now = _clock.Elapsed.TotalSeconds;
        engine.Update(now - _last);
        Elapsed += now - _last;
        _last = now;
    }
}
