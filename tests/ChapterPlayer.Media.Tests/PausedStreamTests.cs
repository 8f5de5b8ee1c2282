namespace ChapterPlayer.Media.Tests;

/// <summary>While nothing is heard the stream to the sound server rests; played again, its sound is heard in step.</summary>
public class PausedStreamTests
{
    [SoundServerFact]
    public void Paused_the_stream_rests_and_played_again_its_sound_is_heard_at_once_in_step()
    {
        using var tone = new ServerTone();
        var (source, frames, server) = (tone.Source, tone.Frames, tone.Server);
        frames.RunFor(SoundServerLossTests.StreamStart);
        Assert.False(tone.Output.Resting, "the stream rested while its sound played");

        source.Pause();
        frames.RunFor(TimeSpan.FromSeconds(1));
        Assert.True(tone.Output.Resting, "the stream went on while nothing was heard");
        // Resting is not the device gone: the latency stays what it was while playing.
        Assert.True(tone.Output.LatencySeconds > 0.01, $"latency {tone.Output.LatencySeconds} s while resting");
        Assert.True(server.SoundLevel(frames) < KillableSoundServer.Heard, "sound while paused");

        var pausedAt = source.Time;
        var playedAt = frames.Elapsed;
        source.Play();
        frames.RunFor(TimeSpan.FromSeconds(0.1));
        Assert.False(tone.Output.Resting);
        Assert.True(server.SoundLevel(frames) > KillableSoundServer.Heard, "no sound after the pause");
        // The sound went on from where the device had stopped: nothing is left to slide into step.
        Assert.InRange(tone.Engine.AudioSync.OffsetSeconds, -0.005, 0.005);
        Assert.Equal(frames.Elapsed - playedAt, source.Time - pausedAt, 1);
        Assert.Empty(tone.Warnings);
    }
}
