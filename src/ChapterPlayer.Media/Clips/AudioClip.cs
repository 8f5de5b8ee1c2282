using ChapterPlayer.Host;

namespace ChapterPlayer.Media.Clips;

/// <summary>
/// An audio file known to the engine, checked the first time its facts are asked for (see <see cref="ICheckedClip"/>).
/// Playable is false when it cannot be played: it then plays as silence.
/// </summary>
internal sealed class AudioClip : IAudioClip, ICheckedClip
{
    private readonly Lazy<(long FrameCount, string? Problem)> _facts;

    public AudioClip(string name, string path, Func<string, (long FrameCount, string? Problem)> check)
    {
        Name = name;
        Path = path;
        _facts = new(() => check(path), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }
    public string Path { get; }
    public bool Playable => _facts.Value.Problem == null;
    /// <summary>Length in frames at the output rate, as the file declares it.</summary>
    public long FrameCount => _facts.Value.FrameCount;
    public bool IsChecked => _facts.IsValueCreated;
    public string? Warning => _facts.Value.Problem is { } problem ? ClipOpener.Warning("Audio", Name, Path, problem) : null;

    public override string ToString() => $"{Name} ({Path})";
}
