namespace ChapterPlayer.Bench;

/// <summary>Latencies, in milliseconds, from a timeline seek of all four angles to the frame that shows its result.</summary>
internal sealed record SeekFigures(double[] Targets, double[] PausedMilliseconds, double[] PlayingMilliseconds);

/// <summary>
/// Seeks the four angles together to the same targets, as the timeline does: paused, until every angle shows
/// the exact target frame; playing, until every angle shows the frame of the running clock again.
/// </summary>
internal static class SeekRun
{
    private const double TimeoutSeconds = 5;

    public static SeekFigures Run(BenchWindow window, int seeks)
    {
        var random = new Random(2024);
        var frames = (long)window.Players[0].FrameCount;
        var targets = Enumerable.Range(0, seeks).Select(_ => random.NextInt64(frames) / (double)BenchClips.Fps).ToArray();
        var paused = targets.Select(t => Seek(window, t, playing: false)).ToArray();
        var playing = targets.Select(t => Seek(window, t, playing: true)).ToArray();
        return new SeekFigures(targets, paused, playing);
    }

    private static double Seek(BenchWindow window, double target, bool playing)
    {
        var players = window.Players;
        foreach (var player in players)
        {
            if (playing)
                player.Play();
            else
                player.Pause();
        }
        window.RenderFrame(0);
        var start = window.Now;
        foreach (var player in players)
            player.Time = target;
        while (window.Now - start < TimeoutSeconds)
        {
            window.RenderFrame(0);
            if (players.All(p => p.TryGetFrame(out var frame) && frame.FrameIndex == p.Frame))
                return (window.LastPresented - start) * 1000;
        }
        return double.PositiveInfinity;
    }
}
