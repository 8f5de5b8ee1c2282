using ChapterPlayer.Host;

namespace ChapterPlayer.Headless.Media;

/// <summary>An audio source on virtual time; it stops at the end of its clip.</summary>
public sealed class HeadlessAudioSource(string name) : IAudioSource
{
    private HeadlessAudioClip? clip;
    private float time;

    public string Name { get; } = name;

    public IAudioClip? Clip
    {
        get => clip;
        set
        {
            clip = (HeadlessAudioClip?)value;
            time = 0;
        }
    }

    public float Volume { get; set; } = 1;
    public bool IsPlaying { get; private set; }

    /// <summary>A time beyond the clip is clamped; a time that is not a number is ignored.</summary>
    public float Time
    {
        get => time;
        set
        {
            if (clip is null || !float.IsFinite(value)) return;
            time = Math.Clamp(value, 0, clip.Seconds);
        }
    }

    /// <summary>Plays from the current time; without a clip, or at its end, nothing plays.</summary>
    public void Play() => IsPlaying = clip is not null && time < clip.Seconds;
    public void Pause() => IsPlaying = false;

    public void Advance(float seconds)
    {
        if (!IsPlaying || clip is null) return;
        time += seconds;
        if (time >= clip.Seconds)
        {
            time = clip.Seconds;
            IsPlaying = false;
        }
    }
}
