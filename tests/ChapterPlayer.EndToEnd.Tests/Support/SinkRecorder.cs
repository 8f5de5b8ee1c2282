using System.Diagnostics;
using ChapterPlayer.Testing;

namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>
/// Records what the sound server plays into its null sink "out", as mono 16-bit samples, and measures the
/// level of a tone in a stretch of the recording.
/// </summary>
public sealed class SinkRecorder : IDisposable
{
    public const int SampleRate = 44100;

    private readonly Process _process;
    private readonly MemoryStream _raw = new();
    private readonly Task _copy;
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public SinkRecorder()
    {
        _process = ExternalCommand.Start("parec",
            ["-d", "out.monitor", "--raw", "--format=s16le", "--channels=1", $"--rate={SampleRate}", "--latency-msec=20"],
            redirectOutput: true);
        _copy = Task.Run(() =>
        {
            var chunk = new byte[8192];
            var stream = _process.StandardOutput.BaseStream;
            for (int read; (read = stream.Read(chunk)) > 0;)
                lock (_raw) _raw.Write(chunk, 0, read);
        });
    }

    /// <summary>Seconds since the recording started, on the same clock as <see cref="ToneLevel"/>'s window.</summary>
    public double Now => _clock.Elapsed.TotalSeconds;

    /// <summary>
    /// The amplitude (0..1) of a sine of the given frequency over the last <paramref name="seconds"/> of the
    /// recording, by the Goertzel filter: other tones of the mix barely touch it.
    /// </summary>
    public double ToneLevel(double frequency, double seconds)
    {
        short[] samples = Latest(seconds);
        return Goertzel.Amplitude(Array.ConvertAll(samples, s => s / 32768f), frequency, SampleRate);
    }

    /// <summary>Root mean square of the last <paramref name="seconds"/>, 0..1.</summary>
    public double Level(double seconds)
    {
        short[] samples = Latest(seconds);
        return samples.Length == 0 ? 0 : Math.Sqrt(samples.Average(s => s / 32768.0 * (s / 32768.0)));
    }

    private short[] Latest(double seconds)
    {
        byte[] bytes;
        lock (_raw) bytes = _raw.ToArray();
        int available = bytes.Length / 2;
        int count = Math.Min(available, (int)(seconds * SampleRate));
        var samples = new short[count];
        Buffer.BlockCopy(bytes, 2 * (available - count), samples, 0, 2 * count);
        return samples;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
        _copy.Wait();
        _process.Dispose();
    }
}
