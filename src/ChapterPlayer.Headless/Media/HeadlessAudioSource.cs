using ChapterPlayer.Host;

namespace ChapterPlayer.Headless.Media;

/// <summary>An audio source on virtual time; it stops at the end of its clip.</summary>
public sealed class HeadlessAudioSource(string name) : IAudioSource
{
    // A clock summed from frame steps lands a hair off the end; within half a sample at 48 kHz it is there.
    private const double EndTolerance = 0.5 / 48000;
    private HeadlessAudioClip? _clip;
    private double _time;
    private float _volume = 1;

    public string Name { get; } = name;

    public IAudioClip? Clip
    {
        get => _clip;
        set
        {
            _clip = (HeadlessAudioClip?)value;
            _time = 0;
            if (_clip is null) IsPlaying = false;
        }
    }

    /// <summary>Within 0..1; a volume that is not a number is ignored.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (float.IsFinite(value)) _volume = Math.Clamp(value, 0, 1);
        }
    }

    public bool IsPlaying { get; private set; }

    /// <summary>A time beyond the clip is clamped; a time that is not a number is ignored.</summary>
    public float Time
    {
        get => (float)_time;
        set
        {
            if (_clip is null || !float.IsFinite(value)) return;
            _time = Math.Clamp(value, 0, _clip.Seconds);
        }
    }

    private bool AtEnd => _time + EndTolerance >= _clip!.Seconds;

    /// <summary>Plays from the current time (from the start once the clip has ended); without a clip nothing plays.</summary>
    public void Play()
    {
        if (_clip is null) return;
        if (AtEnd) _time = 0;
        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    public void Advance(float seconds)
    {
        if (!IsPlaying || _clip is null) return;
        _time += seconds;
        if (AtEnd)
        {
            _time = _clip.Seconds;
            IsPlaying = false;
        }
    }
}
