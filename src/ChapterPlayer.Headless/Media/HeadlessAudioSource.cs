using ChapterPlayer.Host;

namespace ChapterPlayer.Headless.Media;

/// <summary>An audio source on virtual time; it stops at the end of its clip.</summary>
public sealed class HeadlessAudioSource(string name) : IAudioSource
{
    // A clock summed from frame steps lands a hair off the end; within half a sample at 48 kHz it is there.
    private const double EndTolerance = 0.5 / 48000;
    private HeadlessAudioClip? clip;
    private double time;
    private float volume = 1;

    public string Name { get; } = name;

    public IAudioClip? Clip
    {
        get => clip;
        set
        {
            clip = (HeadlessAudioClip?)value;
            time = 0;
            if (clip is null) IsPlaying = false;
        }
    }

    /// <summary>Within 0..1; a volume that is not a number is ignored.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (float.IsFinite(value)) volume = Math.Clamp(value, 0, 1);
        }
    }

    public bool IsPlaying { get; private set; }

    /// <summary>A time beyond the clip is clamped; a time that is not a number is ignored.</summary>
    public float Time
    {
        get => (float)time;
        set
        {
            if (clip is null || !float.IsFinite(value)) return;
            time = Math.Clamp(value, 0, clip.Seconds);
        }
    }

    private bool AtEnd => time + EndTolerance >= clip!.Seconds;

    /// <summary>Plays from the current time (from the start once the clip has ended); without a clip nothing plays.</summary>
    public void Play()
    {
        if (clip is null) return;
        if (AtEnd) time = 0;
        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    public void Advance(float seconds)
    {
        if (!IsPlaying || clip is null) return;
        time += seconds;
        if (AtEnd)
        {
            time = clip.Seconds;
            IsPlaying = false;
        }
    }
}
