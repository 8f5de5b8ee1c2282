/*
 * Stands between the null output and the real mix: Feed hands the clock this object, whose Mix
 * passes each request on and records the result.
 */
using ChapterPlayer.Media.Audio;

namespace ChapterPlayer.Media.Tests.Support;

/// <summary>An output that keeps time like the null output and records every mixed stereo frame.</summary>
internal sealed class CapturingAudioOutput : IAudioOutput, IAudioMix
{
    private readonly NullAudioOutput _clock = new();
    private readonly List<float> _samples = new();
    private IAudioMix? _mix;

    public List<float> Samples => _samples;

    public string Name => "capture";

    public double LatencySeconds => 0;

    public void Feed(IAudioMix mix, double frameSeconds)
    {
        _mix = mix;
        _clock.Feed(this, frameSeconds);
    }

    public void Mix(Span<float> output, double aheadSeconds)
    {
        // Feed stores the mix before it runs the clock that calls back here, so it is set.
        _mix!.Mix(output, aheadSeconds);
        _samples.AddRange(output.ToArray());
    }

    public bool Sounding => _mix!.Sounding;

    public void Dispose() { }
}
