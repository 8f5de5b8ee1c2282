using System.Diagnostics;
using ChapterPlayer.Output;

namespace ChapterPlayer.Media.Tests;

public class AudioDeviceTests
{
    [SoundServerFact]
    public void After_a_frame_that_stalls_longer_than_the_buffers_the_sound_keeps_the_time_of_the_frame_clock()
    {
        var warnings = new List<string>();
        using var engine = new MediaEngine(new MediaEngineOptions(warnings.Add), RaylibAudioOutput.Open(noAudio: false, warnings.Add));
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
        // The device holds two buffers of 43 ms: the sources run at most that far ahead of the clock, and fall
        // at most one behind before they catch up.
        Assert.InRange(source.Time - elapsed, -0.05, 0.12);
    }
}
