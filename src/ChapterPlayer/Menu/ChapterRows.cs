namespace ChapterPlayer.Menu;

/// <summary>
/// One row of the side panel: a chapter, the scene code that first enters it, the camera letters of its
/// buttons and, for the multi-angle rows and the room, the number of its spinner. The row's objects are
/// named after its label.
/// </summary>
public sealed record ChapterRow(string Label, int FirstSceneCode, string Cameras, int? Spinner = null)
{
    /// <summary>The preference key set to 1 once the chapter has been entered.</summary>
    public string UnlockKey { get; } = $"Data_{FirstSceneCode}";

    public string HighlightField { get; } = $"Panel_{Label}_a";
    public string PlayingMarkerField { get; } = $"Panel_play_{Label}_a";
    public string CoverField { get; } = $"Panel_over_{Label}";
    public string UnlockFlagField { get; } = $"Panel_over_{Label}_flag";

    /// <summary>Scene name of the object carrying the row's spinner, or null.</summary>
    public string? SpinnerObjectName { get; } = Spinner is { } n ? $"Image_btn_{n}_a_sync" : null;

    /// <summary>Field of the row's sync marker, or null.</summary>
    public string? SyncMarkerField { get; } = Spinner is { } n ? $"Image_s{n}_a_sync" : null;
}

/// <summary>The 23 rows of the side panel, top to bottom.</summary>
public static class ChapterRows
{
    public static readonly IReadOnlyList<ChapterRow> All =
    [
        new("0", 10, "a"), new("1", 11, "a", 1), new("2", 20, "a"), new("2_5", 25, "a"),
        new("3", 30, "abcd", 3), new("3_5", 35, "a"), new("4", 40, "abcd", 4), new("5", 50, "a"),
        new("6", 60, "a"), new("7", 70, "abc", 7), new("8", 80, "a"), new("9", 90, "abc", 9),
        new("10", 100, "a"), new("11", 110, "abcd", 11), new("12", 120, "a"), new("13", 130, "ab", 13),
        new("14", 140, "ab"), new("15", 150, "abc", 15), new("16", 160, "a"), new("17", 170, "abcd", 17),
        new("18", 180, "a"), new("19", 190, "abc", 19), new("20", 200, "a"),
    ];

    /// <summary>Rows whose unlock flag start-up takes from its own key (0, 1 and 2) rather than by the restore.</summary>
    public const int FlagsLoadedWithSettings = 3;

    /// <summary>The rows with a spinner, in panel order (an array: every side-panel repaint walks it without an enumerator).</summary>
    public static readonly ChapterRow[] WithSpinner = All.Where(r => r.Spinner is not null).ToArray();

    private static readonly Dictionary<string, int> IndexByLabel =
        All.Select((row, index) => (row.Label, index)).ToDictionary(p => p.Label, p => p.index, StringComparer.Ordinal);

    public static int IndexOf(string label) => IndexByLabel[label];
}
