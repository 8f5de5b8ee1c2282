using System.Diagnostics;
using ChapterPlayer.Media.Audio;
using ChapterPlayer.Output;

namespace ChapterPlayer.Media.Tests;

/// <summary>The sound server dies during playback and is started again: the programme plays on and its sound comes back.</summary>
public class SoundServerLossTests
{
    // The test tone (amplitude 1/8) sounds at a root mean square of 0.088; silence, 0.
    private const double Heard = 0.05;
    private static readonly TimeSpan StreamStart = TimeSpan.FromSeconds(3);

    [SoundServerFact]
    public void Losing_the_server_is_said_once_keeps_the_time_and_the_sound_comes_back_in_step_when_it_returns()
    {
        using var server = new KillableSoundServer();
        server.Start();
        var warnings = new List<string>();
        var output = PulseAudioOutput.TryCreate(warnings.Add, out var reason, server.Address);
        Assert.True(output != null, $"no stream on the test's server: {reason}");
        using var engine = new MediaEngine(new MediaEngineOptions(warnings.Add), output);
        var source = engine.CreateAudioSource("tone");
        source.Clip = engine.OpenAudio("tone", TestMedia.Tone(60));
        source.Play();
        var frames = new FrameLoop(engine);
        // A freshly started server holds a new stream's first writes for about two seconds.
        frames.RunFor(StreamStart);
        Assert.True(SoundLevel(server, frames) > Heard, "no sound before the server was lost");

        server.Kill();
        // Longer than a retry: a failed attempt to reach the server again says nothing more.
        frames.RunFor(TimeSpan.FromSeconds(4));
        Assert.Single(warnings, w => w.Contains("went away"));
        Assert.Equal(frames.Elapsed, source.Time, 1);

        server.Start();
        frames.RunUntil(() => warnings.Any(w => w.Contains("is back")), TimeSpan.FromSeconds(10), "the sound to come back");
        frames.RunFor(StreamStart);
        Assert.True(SoundLevel(server, frames) > Heard, "no sound after the server came back");
        Assert.Equal(frames.Elapsed, source.Time, 1);
        Assert.Single(warnings, w => w.Contains("went away"));
        Assert.True(engine.AudioSync.LatencySeconds > 0, $"no latency measured on the new stream: {engine.AudioSync}");
        // What is left of the gap is slid away (at most 0.2 % faster or slower, so a few seconds for 20-30 ms)
        // until sound and picture are within the bound.
        frames.RunUntil(() => Math.Abs(engine.AudioSync.OffsetSeconds) <= 0.02, TimeSpan.FromSeconds(20), "the sound back in step");
    }

    /// <summary>
    /// The root mean square of half a second of what the server's sink plays, recorded while frames run. (A tone's
    /// exact frequency would not do: the sound may be sliding into step, a fraction of a percent fast or slow.)
    /// </summary>
    private static double SoundLevel(KillableSoundServer server, FrameLoop frames)
    {
        var info = new ProcessStartInfo("parec", "-d out.monitor --raw --format=float32le --channels=1 --rate=48000 --latency-msec=20")
            { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["PULSE_SERVER"] = server.Address;
        using var parec = Process.Start(info)!;
        var recorded = new byte[AudioFormat.SampleRate * sizeof(float)];
        var length = 0;
        var copy = Task.Run(() =>
        {
            var stream = parec.StandardOutput.BaseStream;
            for (int read; Volatile.Read(ref length) < recorded.Length
                           && (read = stream.Read(recorded, length, recorded.Length - length)) > 0;)
                Volatile.Write(ref length, length + read);
        });
        frames.RunUntil(() => copy.IsCompleted, TimeSpan.FromSeconds(10), "a second of recorded sound");
        parec.Kill();
        // The recording's first half may hold the monitor's start; the second half is measured.
        var samples = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, float>(recorded.AsSpan(0, length));
        double sum = 0;
        foreach (var sample in samples[(samples.Length / 2)..])
            sum += sample * sample;
        return Math.Sqrt(sum / Math.Max(1, samples.Length - samples.Length / 2));
    }

    /// <summary>Real-time frames of about 16 ms, each given its measured length, as the desktop host runs them.</summary>
    private sealed class FrameLoop(MediaEngine engine)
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
}
