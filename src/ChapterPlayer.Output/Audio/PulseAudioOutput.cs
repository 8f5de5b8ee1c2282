using ChapterPlayer.Media.Audio;

namespace ChapterPlayer.Output;

/// <summary>
/// Output to a PulseAudio (or PipeWire) server, which says how long its sound takes to be heard: the frames in
/// our ring plus what the server has queued before the device. The main thread mixes into the ring, never
/// waiting; a writer thread hands it on. While the server is away the mix keeps the null output's timing.
/// </summary>
public sealed class PulseAudioOutput : IAudioOutput
{
    private const double LatencySmoothing = 0.1;
    // The ring holds one and a half of the longest recent frames of the main loop, so the writer finds sound
    // between two feeds (else it writes silence, and the sound slides back into step); a long frame is
    // forgotten over a few seconds.
    private const double FillPerLongFrame = 1.5;
    private const double LongFrameDecay = 0.995;
    private const double MinimumFillSeconds = 0.03;
    private const double MaximumFillSeconds = 0.15;
    // Silent this long (paused, or between clips), the stream rests until something is heard again; shorter
    // silences, as at a change of clip, keep it running. A new stream rests only once it has played: the server
    // holds a new stream's first writes back for a while, and where its device is is not known well before then.
    private const double RestAfterSeconds = 0.5;
    private readonly StreamRing _ring = new(AudioFormat.SampleRate / 4);
    private readonly PulseStreamWriter _writer;
    private readonly NullAudioOutput _silence = new();
    private readonly Action<string> _warn;
    private long _connection = 1;
    private bool _away;
    private double _longFrameSeconds = 1 / 60.0;
    private double _latencySeconds = double.NaN;
    private double _silentSeconds;
    private bool _sounded;

    private PulseAudioOutput(PulseConnection connection, string? server, Action<string> warn)
    {
        _warn = warn;
        _writer = new PulseStreamWriter(_ring, connection, server);
    }

    /// <summary>
    /// The output, or null with the reason when no PulseAudio server answers. Null <paramref name="server"/> (for
    /// example "unix:/run/user/1000/pulse/native"): the user's own.
    /// </summary>
    public static PulseAudioOutput? TryCreate(Action<string> warn, out string reason, string? server = null)
    {
        var connection = PulseConnection.TryOpen(server, PulseStreamWriter.QueuedFrames, PulseStreamWriter.ChunkFrames, out reason);
        return connection == null ? null : new PulseAudioOutput(connection, server, warn);
    }

    public string Name => "pulse";

    /// <summary>Whether the stream rests: nothing is heard, and nothing is written to the server.</summary>
    internal bool Resting => _writer.Position.Resting;

    public double LatencySeconds => double.IsNaN(_latencySeconds) ? 0 : _latencySeconds;

    public void Feed(IAudioMix mix, double frameSeconds)
    {
        var stream = _writer.Position;
        if (!stream.Connected || double.IsNaN(stream.HeardOffset))
        {
            KeepTimeWithoutServer(mix, frameSeconds, stream.Connected);
            return;
        }
        if (stream.Connection != _connection)
            Returned(stream.Connection);
        _longFrameSeconds = Math.Max(Math.Min(frameSeconds, MaximumFillSeconds), _longFrameSeconds * LongFrameDecay);
        // The next frame written goes to the server after what the ring holds; the device plays on at its own pace,
        // but never past what it was given (a server that holds a new stream back, as a fresh one does for a while).
        var ahead = stream.StreamFrames + (_ring.WrittenFrames - stream.TakenFrames) - stream.HeardFrames;
        var seconds = ahead / AudioFormat.SampleRate;
        var sounding = mix.Sounding;
        _sounded |= sounding;
        _silentSeconds = sounding ? 0 : _silentSeconds + frameSeconds;
        if (_sounded && _silentSeconds > RestAfterSeconds)
        {
            _writer.Rest();
            // Nothing to mix, but a start in the next frame holds for the lead the mix is told of. The latency stays
            // the stream's as it played: the device is still there.
            mix.Mix(Span<float>.Empty, seconds);
            return;
        }
        _latencySeconds = double.IsNaN(_latencySeconds) ? seconds : _latencySeconds + (seconds - _latencySeconds) * LatencySmoothing;
        // A server starting again after a rest takes as much as it keeps queued at once: that much more is mixed
        // then, else the writer would run out and put silence between the first frames and the rest.
        var fill = Math.Clamp(FillPerLongFrame * _longFrameSeconds, MinimumFillSeconds, MaximumFillSeconds) * AudioFormat.SampleRate
                   + PulseStreamWriter.ChunkFrames + (stream.Resting ? PulseStreamWriter.QueuedFrames : 0);
        for (var missing = (int)fill - _ring.Count; missing > 0;)
        {
            var free = _ring.Free(missing);
            if (free.IsEmpty)
                break;
            var frames = free.Length / AudioFormat.Channels;
            mix.Mix(free, ahead / AudioFormat.SampleRate);
            _ring.Commit(frames);
            ahead += frames;
            missing -= frames;
        }
        // After the fill: a writer that rested starts again from what was just mixed, not from a silent chunk.
        _writer.Wake();
    }

    /// <summary>The server is gone (said once) or its new stream has not yet been measured: the clock goes on.</summary>
    private void KeepTimeWithoutServer(IAudioMix mix, double frameSeconds, bool connected)
    {
        if (!connected && !_away)
        {
            _away = true;
            _warn("The sound server went away: playing on without sound, with the same timing; " +
                  "trying to reach it again every few seconds.");
        }
        _silence.Feed(mix, frameSeconds);
    }

    private void Returned(long connection)
    {
        _connection = connection;
        _latencySeconds = double.NaN;
        _sounded = false;
        if (!_away)
            return;
        _away = false;
        _warn("The sound server is back: the sound plays again, in step with the picture.");
    }

    public void Dispose() => _writer.Dispose();
}
