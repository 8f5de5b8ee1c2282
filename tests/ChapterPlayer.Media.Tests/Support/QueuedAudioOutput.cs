using ChapterPlayer.Media.Audio;

namespace ChapterPlayer.Media.Tests.Support;

/// <summary>
/// An output that keeps a fixed latency queued and records each mixed frame at the position it is heard;
/// while told it is full it mixes nothing, and what it lacks when it plays on is silence.
/// </summary>
internal sealed class QueuedAudioOutput(double latencySeconds) : IAudioOutput
{
    private readonly List<float> _heard = [];
    private double _played;

    public int FullFrames { get; set; }
    public string Name => "queued";
    public double LatencySeconds => latencySeconds;
    /// <summary>The left sample heard at each output frame, 0 where nothing was mixed.</summary>
    public IReadOnlyList<float> Heard => _heard;
    public long PlayedFrames => (long)_played;

    public void Feed(IAudioMix mix, double frameSeconds)
    {
        _played += frameSeconds * AudioFormat.SampleRate;
        while (_heard.Count < PlayedFrames)
            _heard.Add(0);
        if (FullFrames > 0)
        {
            FullFrames--;
            return;
        }
        var missing = (int)(PlayedFrames + latencySeconds * AudioFormat.SampleRate) - _heard.Count;
        if (missing <= 0)
            return;
        var chunk = new float[missing * 2];
        mix.Mix(chunk, (_heard.Count - _played) / AudioFormat.SampleRate);
        for (var i = 0; i < missing; i++)
            _heard.Add(chunk[2 * i]);
    }

    public void Dispose() { }
}
