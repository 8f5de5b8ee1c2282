namespace ChapterPlayer.Media.Audio;

/// <summary>
/// Sums every playing source, each at its own volume times the listener volume, into one output; each source is
/// fed for the time its frames will be heard, so the sound reaches the ear with its picture.
/// </summary>
internal sealed class AudioMixer : IAudioMix
{
    private readonly List<AudioSource> _sources = new();
    private readonly AudioListener _listener;
    private readonly AudioTiming _timing;
    private double _frameFrames;
    private bool _firstMixOfFrame;

    public AudioMixer(AudioListener listener, AudioTiming timing)
    {
        _listener = listener;
        _timing = timing;
    }

    public void Add(AudioSource source) => _sources.Add(source);

    /// <summary>Moves every playing source's clock with the picture clock, before the output is fed.</summary>
    public void Advance(double frameSeconds)
    {
        foreach (var source in _sources)
            source.Advance(frameSeconds);
        _frameFrames = frameSeconds * AudioFormat.SampleRate;
        _firstMixOfFrame = true;
    }

    public void Mix(Span<float> output, double aheadSeconds)
    {
        output.Clear();
        // Heard then, it should be the sound of the picture the viewer sees then: the clock's once on screen, less
        // how late a picture is first shown after its time.
        var ahead = aheadSeconds * AudioFormat.SampleRate - _timing.PictureDelayFrames - _timing.PictureLagFrames - _timing.DelayFrames;
        if (_firstMixOfFrame)
        {
            // A source started before the next frame's mix has a frame more on its clock by then.
            _timing.LeadFrames = ahead + _frameFrames;
            _firstMixOfFrame = false;
        }
        var listener = _listener.Volume;
        foreach (var source in _sources)
            source.MixInto(output, listener, ahead);
        foreach (ref var sample in output)
            sample = Math.Clamp(sample, -1f, 1f);
    }

    public bool Sounding
    {
        get
        {
            foreach (var source in _sources)
                if (source.Sounding)
                    return true;
            return false;
        }
    }

    /// <summary>
    /// How much later than intended the playing sources are heard, on average, as far as the mixer can tell
    /// (what it has still to correct); 0 when none plays.
    /// </summary>
    public double OffsetSeconds
    {
        get
        {
            double sum = 0;
            var playing = 0;
            foreach (var source in _sources)
                if (source.IsPlaying)
                {
                    sum += source.DriftFrames;
                    playing++;
                }
            return playing == 0 ? 0 : sum / playing / AudioFormat.SampleRate;
        }
    }
}
