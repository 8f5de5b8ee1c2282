using ChapterPlayer.Output;

namespace ChapterPlayer.Media.Tests;

/// <summary>While nothing sounds the stream to the sound server rests; the sound comes back in step when a source plays again.</summary>
public class QuietStreamTests
{
    [SoundServerFact]
    public void A_paused_source_lets_the_stream_rest_and_is_heard_in_step_again_on_each_resume()
    {
        using var server = new KillableSoundServer();
        server.Start();
        var warnings = new List<string>();
        using var output = PulseAudioOutput.TryCreate(warnings.Add, out var reason, server.Address);
        Assert.True(output != null, $"no stream on the test's server: {reason}");
        using var engine = new MediaEngine(new MediaEngineOptions(warnings.Add), output);
        var source = engine.CreateAudioSource("tone");
        source.Clip = engine.OpenAudio("tone", TestMedia.Tone(60));
        var frames = new EngineFrameLoop(engine);
        // Nothing plays from the start: the stream is measured once, then rests.
        frames.RunUntil(() => output.Resting, TimeSpan.FromSeconds(5), "rest before anything plays");
        source.Play();
        // The source's time runs only while it plays, behind the host's by what its start waited for the sound to be heard.
        var notPlaying = frames.Elapsed;
        frames.RunFor(SoundServerLossTests.StreamStart);
        var startWait = frames.Elapsed - notPlaying - source.Time;
        Assert.InRange(startWait, 0, 0.2);
        for (var round = 0; round < 2; round++)
        {
            Assert.False(output.Resting, $"round {round}: resting while a source plays");
            Assert.True(server.SoundLevel(frames) > KillableSoundServer.Heard, $"round {round}: no sound while playing");
            source.Pause();
            var pausedAt = frames.Elapsed;
            // What was mixed before the pause plays out, then the writer stops writing.
            frames.RunUntil(() => output.Resting, TimeSpan.FromSeconds(1), "rest after the pause");
            var written = output.FramesWritten;
            frames.RunFor(TimeSpan.FromSeconds(0.5));
            Assert.Equal(written, output.FramesWritten);
            source.Play();
            notPlaying += frames.Elapsed - pausedAt;
            frames.RunFor(TimeSpan.FromSeconds(1));
            Assert.InRange(frames.Elapsed - notPlaying - startWait - source.Time, -0.02, 0.02);
            // Measured afresh after the rest, the device's position leaves next to nothing to correct.
            Assert.InRange(engine.AudioSync.OffsetSeconds, -0.01, 0.01);
        }
        Assert.Empty(warnings);
    }
}
