/*
 * Plays music through a real output, PulseAudio or raylib, and checks that the sound is in step
 * with the clock again after one frame long enough to run the device dry. Both tests only choose
 * how the output is opened; the shared helper then drives the engine with measured wall-clock
 * time, since a device consumes sound at its own pace.
 */
using System.Diagnostics;
using ChapterPlayer.Media.Audio;
using ChapterPlayer.Output;

namespace ChapterPlayer.Media.Tests;

public class AudioDeviceTests
{
    [SoundServerFact]
    public void Through_the_sound_server_a_frame_that_stalls_longer_than_the_buffers_leaves_the_sound_in_step() =>
        AssertInStepAfterAStall(warn => PulseAudioOutput.TryCreate(warn, out _));

    [SoundServerFact]
    public void Through_raylib_a_frame_that_stalls_longer_than_the_buffers_leaves_the_sound_in_step() =>
        AssertInStepAfterAStall(_ => RaylibAudioOutput.TryCreate());

    private static void AssertInStepAfterAStall(Func<Action<string>, IAudioOutput?> open)
    {
        var warnings = new List<string>();
        var output = open(warnings.Add);
        // An output that cannot be opened fails the test here.
        Assert.NotNull(output);
        using var engine = new MediaEngine(new MediaEngineOptions(warnings.Add), output);
        var source = engine.CreateAudioSource("s");
        source.Clip = engine.OpenAudio("music", TestMedia.Music(20));
        source.Play();
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var elapsed = 0.0;
        void Frame(int sleepMilliseconds)
        {
            Thread.Sleep(sleepMilliseconds);
            var now = clock.Elapsed.TotalSeconds;
            // The stall reaches the engine as one step of about half a second, and elapsed sums
            // exactly the steps given.
            engine.Update(now - last);
            elapsed += now - last;
            last = now;
        }

        for (var i = 0; i < 60; i++)
            Frame(16);
        Frame(500);
        for (var i = 0; i < 30; i++)
            Frame(16);

        Assert.Empty(warnings);
        // The device ran dry during the stall: the mix is placed back where the picture clock is, not left behind.
        Assert.Equal(elapsed, source.Time, 2);
        Assert.True(engine.AudioSync.LatencySeconds > 0, $"{engine.AudioSync}");
        Assert.InRange(engine.AudioSync.OffsetSeconds, -0.02, 0.02);
    }
}
