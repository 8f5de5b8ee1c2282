namespace ChapterPlayer.DemoGen.Layout;

public sealed record PlayerSetup(string Name, string? Clip, bool Looping);

public sealed record AudioSourceSetup(string Name, string? Clip);

/// <summary>Everything the scene file holds, in the order the file lists it.</summary>
public sealed record SceneDocument(
    int Width,
    int Height,
    IReadOnlyList<KeyValuePair<string, string>> Video,
    IReadOnlyList<KeyValuePair<string, string>> Audio,
    IReadOnlyList<KeyValuePair<string, string>> Sprites,
    IReadOnlyList<PlayerSetup> Players,
    IReadOnlyList<AudioSourceSetup> AudioSources,
    IReadOnlyList<KeyValuePair<string, int>> Controller,
    IReadOnlyList<SceneNode> Elements)
{
    public const int Format = 1;

    /// <summary>The programme's title: the window is named after it.</summary>
    public const string Title = "Demo programme";

    public IEnumerable<SceneNode> AllNodes => Elements.SelectMany(e => e.SelfAndDescendants());
}
