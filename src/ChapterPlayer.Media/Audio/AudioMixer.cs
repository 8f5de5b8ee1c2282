namespace ChapterPlayer.Media.Audio;

/// <summary>Sums every playing source, each at its own volume times the listener volume, into one output.</summary>
internal sealed class AudioMixer : IAudioMix
{
    private readonly List<AudioSource> _sources = new();
    private readonly AudioListener _listener;

    public AudioMixer(AudioListener listener) => _listener = listener;

    public void Add(AudioSource source) => _sources.Add(source);

    /// <summary>Fills output (interleaved stereo) with the next frames of the mix; the sources advance by as many.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        var listener = _listener.Volume;
        foreach (var source in _sources)
            source.MixInto(output, listener);
        foreach (ref var sample in output)
            sample = Math.Clamp(sample, -1f, 1f);
    }
}
