using System.Text.RegularExpressions;
using ChapterPlayer.Desktop.SceneFile;

namespace ChapterPlayer.Desktop.Check;

/// <summary>Titles of the groups, and which group each of the scene checker's problems belongs to, as data.</summary>
internal static class FindingKinds
{
    public static readonly IReadOnlyDictionary<FindingKind, string> Titles = new Dictionary<FindingKind, string>
    {
        [FindingKind.SceneFile] = "scene file",
        [FindingKind.Layout] = "layout size",
        [FindingKind.VideoClips] = "video clips",
        [FindingKind.AudioClips] = "audio clips",
        [FindingKind.Players] = "players",
        [FindingKind.AudioSources] = "audio sources",
        [FindingKind.UnlockFlags] = "unlock flags",
        [FindingKind.Elements] = "elements",
        [FindingKind.Sprites] = "sprites",
        [FindingKind.CameraSets] = "cameras played together",
        [FindingKind.Captions] = "captions",
    };

    // A problem is matched on "where: what": a section's own entries ("video.dummy") and the section as a value of
    // the top level ("top level: \"video\" is missing") go to the same group.
    private static readonly (Regex Pattern, FindingKind Kind)[] BySection =
    [
        (Section("layout", @"layout\b"), FindingKind.Layout),
        (Section("video", @"video\."), FindingKind.VideoClips),
        (Section("audio", @"audio\."), FindingKind.AudioClips),
        (Section("sprites", @"sprites\."), FindingKind.Sprites),
        (Section("players", @"players\."), FindingKind.Players),
        (Section("audioSources", @"audioSources\b"), FindingKind.AudioSources),
        (Section("controller", @"controller\."), FindingKind.UnlockFlags),
        (Section("elements", @"(?:elements\b|element ""|field )"), FindingKind.Elements),
    ];

    public static FindingKind Of(SceneProblem problem)
    {
        string text = $"{problem.Where}: {problem.What}";
        foreach (var (pattern, kind) in BySection)
            if (pattern.IsMatch(text)) return kind;
        return FindingKind.SceneFile;
    }

    private static Regex Section(string key, string entries) =>
        new($"^(?:top level: \"{key}\"|{entries})", RegexOptions.CultureInvariant);
}
