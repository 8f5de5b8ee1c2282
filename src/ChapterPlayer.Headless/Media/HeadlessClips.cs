using ChapterPlayer.Host;

namespace ChapterPlayer.Headless.Media;

/// <summary>A video clip known only by its length and frame rate.</summary>
public sealed class HeadlessVideoClip(string name, double seconds, float frameRate) : IVideoClip
{
    public string Name { get; } = name;
    public double Seconds { get; set; } = seconds;
    public float FrameRate { get; set; } = frameRate;
    public ulong FrameCount => (ulong)Math.Round(Seconds * FrameRate);
    /// <summary>The clip's length as its frames cover it.</summary>
    public double Length => FrameRate > 0 ? FrameCount / (double)FrameRate : 0;
}

public sealed class HeadlessAudioClip(string name, float seconds) : IAudioClip
{
    public string Name { get; } = name;
    public float Seconds { get; set; } = seconds;
}
