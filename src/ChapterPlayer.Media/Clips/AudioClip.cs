using ChapterPlayer.Host;

namespace ChapterPlayer.Media.Clips;

/// <summary>An audio file known to the engine. Playable is false when it cannot be played: it then plays as silence.</summary>
internal sealed class AudioClip : IAudioClip
{
    public AudioClip(string name, string path, bool playable, long frameCount)
    {
        Name = name;
        Path = path;
        Playable = playable;
        FrameCount = frameCount;
    }

    public string Name { get; }
    public string Path { get; }
    public bool Playable { get; }
    /// <summary>Length in frames at the output rate, as the file declares it.</summary>
    public long FrameCount { get; }

    public override string ToString() => $"{Name} ({Path})";
}
