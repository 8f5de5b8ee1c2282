namespace ChapterPlayer.Menu;

/// <summary>
/// A chapter button: picks one chapter, seen from one camera, by its first scene code and angle number.
/// The suffix is the row label and the camera letter ("3_5_a", "17_d").
/// </summary>
public sealed record ChapterButton(string RowLabel, char Camera, int SceneCode)
{
    public string Suffix { get; } = $"{RowLabel}_{Camera}";
    public string ImageField { get; } = $"image_btn_{RowLabel}_{Camera}";

    /// <summary>The line written to the debug log on every click.</summary>
    public string LogLine { get; } = $"btn_{RowLabel}_{Camera}";

    /// <summary>a..d ask for angles 1..4; a button never asks for the second camera set.</summary>
    public int Angle { get; } = Camera - 'a' + 1;
}

/// <summary>The 45 chapter buttons, row by row.</summary>
public static class ChapterButtons
{
    public static readonly IReadOnlyList<ChapterButton> All = ChapterRows.All
        .SelectMany(row => row.Cameras.Select(camera => new ChapterButton(row.Label, camera, row.FirstSceneCode)))
        .ToArray();

    private static readonly Dictionary<string, int> IndexBySuffix =
        All.Select((button, index) => (button.Suffix, index)).ToDictionary(p => p.Suffix, p => p.index, StringComparer.Ordinal);

    public static int IndexOf(string suffix) => IndexBySuffix[suffix];
}
