namespace ChapterPlayer.Host;

/// <summary>An audio source. A source without a clip plays as silence.</summary>
public interface IAudioSource
{
    string Name { get; }
    IAudioClip? Clip { get; set; }
    /// <summary>Volume in 0..1.</summary>
    float Volume { get; set; }
    /// <summary>Position in seconds; a time beyond the clip is clamped.</summary>
    float Time { get; set; }
    /// <summary>Plays from the current time, so a paused source resumes where it stopped.</summary>
    void Play();
    void Pause();
    bool IsPlaying { get; }
}

/// <summary>A source that a change starts from the start of that clip.</summary>
public readonly record struct SoundStart(IAudioSource Source, IAudioClip Clip);
