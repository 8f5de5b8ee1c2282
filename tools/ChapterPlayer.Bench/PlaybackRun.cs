/*
 * Measures how several video players run together in one window: dropped and late pictures, drift
 * between angles, frame and upload times, and CPU use. Run starts the players, then renders in a
 * loop until the time is up; after each frame it hands every player's clock frame and picture
 * index to that player's PresentationTally. LargestGap compares the same indices across players.
 * CPU readings are taken just before and just after the loop, and become rates over the time that
 * really passed.
 */
using System.Diagnostics;

namespace ChapterPlayer.Bench;

/// <summary>Figures of the four angles playing together.</summary>
internal sealed record PlaybackFigures(
    long RenderedFrames, PresentationTally[] Players, double[] FrameMilliseconds, long LargestAngleGap,
    double CpuSecondsPerSecond, ThreadCpu CpuByRole, double Seconds, double[] UploadMilliseconds,
    double[] WorkMilliseconds, int Loops);

/// <summary>Plays the four angles from the start for the given time, switching the visible angle every few seconds.</summary>
internal static class PlaybackRun
{
    private const double SecondsPerAngle = 5;

    public static PlaybackFigures Run(BenchWindow window, double seconds)
    {
        var players = window.Players;
        // One tally per player, in the order of players; the index i ties players, tallies and
        // shown together.
        var tallies = players.Select(p => new PresentationTally((long)p.FrameCount)).ToArray();
        // Player 0's length serves for every pair in LargestGap, so the clips have to be equally
        // long.
        var frameCount = (long)players[0].FrameCount;
        var loops = 0;
        players[0].AddLoopPointReached(_ => loops++);
        var frameTimes = new List<double>();
        var uploads = new List<double>();
        var shown = new long[players.Length];
        long largestGap = 0;

        window.RestartFrameClock();
        foreach (var player in players)
            player.Play();
        var process = Process.GetCurrentProcess();
        // Process caches its figures; without a Refresh before each reading, the second could
        // repeat the first and the difference come out as zero.
        process.Refresh();
        var cpuStart = process.TotalProcessorTime;
        var threadsStart = ThreadCpu.Now();
        var work = new List<double>();
        var start = window.Now;
        var previous = start;
        while (window.Now - start < seconds)
        {
            // With four players, 12 s gives 2.4, cut to angle 2; 20 s gives 4, which wraps to
            // angle 0.
            var visible = (int)((window.Now - start) / SecondsPerAngle) % players.Length;
            var frameStart = window.Now;
            var upload = window.RenderFrame(visible);
            work.Add((window.LastPresented - frameStart) * 1000);
            for (var i = 0; i < players.Length; i++)
            {
                // -1 stands for no picture: the tally counts it as late unless the clock frame is
                // also -1, and LargestGap then skips the whole frame.
                shown[i] = players[i].TryGetFrame(out var frame) ? frame.FrameIndex : -1;
                tallies[i].Record(players[i].Frame, shown[i]);
            }
            largestGap = Math.Max(largestGap, LargestGap(shown, frameCount));
            var now = window.Now;
            frameTimes.Add((now - previous) * 1000);
            if (upload is { } uploadSeconds)
                uploads.Add(uploadSeconds * 1000);
            previous = now;
        }
        // The last frame is finished even when time runs out during it, so elapsed can exceed the
        // time asked for; the rates divide by it.
        var elapsed = window.Now - start;
        process.Refresh();
        var cpu = (process.TotalProcessorTime - cpuStart).TotalSeconds;
        var byRole = (ThreadCpu.Now() - threadsStart).PerSecond(elapsed);
        foreach (var player in players)
            player.Pause();
        return new PlaybackFigures(frameTimes.Count, tallies, frameTimes.ToArray(), largestGap, cpu / elapsed, byRole,
            elapsed, uploads.ToArray(), work.ToArray(), loops);
    }

    /// <summary>The largest distance between the pictures of any two angles; none until all four show one.</summary>
    private static long LargestGap(long[] shown, long frameCount)
    {
        if (Array.IndexOf(shown, -1L) >= 0)
            return 0;
        long gap = 0;
        // Each pair is compared once, around the loop: with 300 frames and pictures 299, 0, 1 and
        // 2, the widest pair is 299 and 2, a gap of 3.
        for (var i = 0; i < shown.Length; i++)
            for (var j = i + 1; j < shown.Length; j++)
                gap = Math.Max(gap, PresentationTally.Apart(shown[i], shown[j], frameCount));
        return gap;
    }
}
