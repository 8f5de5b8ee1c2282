using ChapterPlayer.Host;
using ChapterPlayer.Media.Native;

namespace ChapterPlayer.Media.Clips;

/// <summary>
/// A video file known to the engine, checked the first time its facts are asked for (see <see cref="ICheckedClip"/>).
/// Info is null when the file cannot be played: it then plays as nothing, and Problem says why.
/// </summary>
internal sealed class VideoClip : IVideoClip, ICheckedClip
{
    private readonly Lazy<(VideoStreamInfo? Info, string? Problem)> _facts;

    public VideoClip(string name, string path, Func<string, (VideoStreamInfo? Info, string? Problem)> check)
    {
        Name = name;
        Path = path;
        _facts = new(() => check(path), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }
    public string Path { get; }
    public VideoStreamInfo? Info => _facts.Value.Info;
    public string? Problem => _facts.Value.Problem;
    public bool IsChecked => _facts.IsValueCreated;
    public string? Warning => Problem is { } problem ? ClipOpener.Warning("Video", Name, Path, problem) : null;

    public override string ToString() => $"{Name} ({Path})";
}
