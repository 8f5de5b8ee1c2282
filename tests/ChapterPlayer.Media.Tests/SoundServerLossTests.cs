namespace ChapterPlayer.Media.Tests;

/// <summary>The sound server dies during playback and is started again: the programme plays on and its sound comes back.</summary>
public class SoundServerLossTests
{
    internal static readonly TimeSpan StreamStart = TimeSpan.FromSeconds(3);

    [SoundServerFact]
    public void Losing_the_server_is_said_once_keeps_the_time_and_the_sound_comes_back_in_step_when_it_returns()
    {
        using var tone = new ServerTone();
        var (source, frames, server, warnings, engine) = (tone.Source, tone.Frames, tone.Server, tone.Warnings, tone.Engine);
        // A freshly started server holds a new stream's first writes for about two seconds.
        frames.RunFor(StreamStart);
        Assert.True(server.SoundLevel(frames) > KillableSoundServer.Heard, "no sound before the server was lost");

        server.Kill();
        // Longer than a retry: a failed attempt to reach the server again says nothing more.
        frames.RunFor(TimeSpan.FromSeconds(4));
        Assert.Single(warnings, w => w.Contains("went away"));
        Assert.Equal(frames.Elapsed, source.Time, 1);

        server.Start();
        frames.RunUntil(() => warnings.Any(w => w.Contains("is back")), TimeSpan.FromSeconds(10), "the sound to come back");
        frames.RunFor(StreamStart);
        Assert.True(server.SoundLevel(frames) > KillableSoundServer.Heard, "no sound after the server came back");
        Assert.Equal(frames.Elapsed, source.Time, 1);
        Assert.Single(warnings, w => w.Contains("went away"));
        Assert.True(engine.AudioSync.LatencySeconds > 0, $"no latency measured on the new stream: {engine.AudioSync}");
        // What is left of the gap is slid away (at most 0.2 % faster or slower, so a few seconds for 20-30 ms)
        // until sound and picture are within the bound.
        frames.RunUntil(() => Math.Abs(engine.AudioSync.OffsetSeconds) <= 0.02, TimeSpan.FromSeconds(20), "the sound back in step");
    }
}
