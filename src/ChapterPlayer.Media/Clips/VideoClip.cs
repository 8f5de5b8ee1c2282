using ChapterPlayer.Host;
using ChapterPlayer.Media.Native;

namespace ChapterPlayer.Media.Clips;

/// <summary>
/// A video file known to the engine. Info is null when the file cannot be played: it then plays as nothing, and
/// Problem says why.
/// </summary>
internal sealed class VideoClip : IVideoClip
{
    public VideoClip(string name, string path, VideoStreamInfo? info, string? problem = null)
    {
        Name = name;
        Path = path;
        Info = info;
        Problem = problem;
    }

    public string Name { get; }
    public string Path { get; }
    public VideoStreamInfo? Info { get; }
    public string? Problem { get; }

    public override string ToString() => $"{Name} ({Path})";
}
