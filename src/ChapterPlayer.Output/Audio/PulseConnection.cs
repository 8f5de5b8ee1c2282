using ChapterPlayer.Media.Audio;

namespace ChapterPlayer.Output;

/// <summary>One playback stream on the PulseAudio server, owned by whoever opened it; its calls block.</summary>
internal sealed unsafe class PulseConnection : IDisposable
{
    private const int BytesPerFrame = AudioFormat.Channels * sizeof(float);
    private IntPtr _stream;

    private PulseConnection(IntPtr stream) => _stream = stream;

    /// <summary>
    /// A stream of the mix's format that the server keeps about <paramref name="queuedFrames"/> ahead of the
    /// device, asking for <paramref name="requestFrames"/> at a time; null with the reason when there is no server
    /// (or no libpulse on this machine). Null <paramref name="server"/>: the user's server (PULSE_SERVER, else the default).
    /// </summary>
    public static PulseConnection? TryOpen(string? server, int queuedFrames, int requestFrames, out string error)
    {
        var spec = new PulseSimple.SampleSpec
        {
            Format = PulseSimple.Float32LittleEndian,
            Rate = AudioFormat.SampleRate,
            Channels = AudioFormat.Channels,
        };
        var attributes = new PulseSimple.BufferAttributes
        {
            MaxLength = PulseSimple.ServerDefault,
            TargetLength = (uint)(queuedFrames * BytesPerFrame),
            PreBuffer = PulseSimple.ServerDefault,
            MinRequest = (uint)(requestFrames * BytesPerFrame),
            FragmentSize = PulseSimple.ServerDefault,
        };
        try
        {
            var stream = PulseSimple.New(server, "chapter-player", PulseSimple.PlaybackDirection, null, "programme",
                spec, IntPtr.Zero, attributes, out var code);
            error = stream == IntPtr.Zero ? PulseSimple.Describe(code) : "";
            return stream == IntPtr.Zero ? null : new PulseConnection(stream);
        }
        catch (DllNotFoundException)
        {
            error = "libpulse is not installed";
            return null;
        }
    }

    /// <summary>Queues the frames, waiting while the server's buffer is full; false when the server is gone.</summary>
    public bool Write(ReadOnlySpan<float> interleaved)
    {
        fixed (float* samples = interleaved)
            return PulseSimple.Write(_stream, samples, (nuint)(interleaved.Length * sizeof(float)), out _) == 0;
    }

    /// <summary>How long until the last frame written is heard, in frames; null when the server does not answer.</summary>
    public double? LatencyFrames()
    {
        var microseconds = PulseSimple.LatencyMicroseconds(_stream, out _);
        return microseconds == PulseSimple.NoLatency ? null : microseconds * 1e-6 * AudioFormat.SampleRate;
    }

    public void Dispose()
    {
        if (_stream == IntPtr.Zero)
            return;
        PulseSimple.Free(_stream);
        _stream = IntPtr.Zero;
    }
}
