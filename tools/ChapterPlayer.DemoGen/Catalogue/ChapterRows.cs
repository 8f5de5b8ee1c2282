namespace ChapterPlayer.DemoGen.Catalogue;

public enum ChapterKind
{
    Intro,
    Room,
    SingleCamera,
    MultiAngle,
}

/// <summary>
/// One row of the side panel: a chapter of the programme.
/// </summary>
/// <param name="Label">The chapter label of interface names (<c>Panel_3_5_a</c>, <c>image_btn_3_5_a</c>).</param>
/// <param name="MediaLabel">The chapter label of media names (<c>movie_3_5_a</c>, <c>sound_3_5_CV</c>).</param>
/// <param name="FirstCode">The scene code a chapter button requests.</param>
/// <param name="AngleCameras">Per button (angle 1, 2, ...), the camera letter of the clip that angle shows.</param>
public sealed record ChapterRow(string Label, string MediaLabel, int FirstCode, ChapterKind Kind, string AngleCameras)
{
    private static readonly string ButtonLetters = "abcd";

    public bool HasSpinner => Kind is ChapterKind.MultiAngle or ChapterKind.Room;

    public string Title => Kind switch
    {
        ChapterKind.Intro => "Intro",
        ChapterKind.Room => "The Room",
        _ => "Chapter " + Label.Replace('_', '.'),
    };

    /// <summary>Chapter buttons as (suffix, clip field shown at that angle).</summary>
    public IEnumerable<(string Suffix, string Clip)> Buttons =>
        AngleCameras.Select((camera, angle) => ($"{Label}_{ButtonLetters[angle]}", $"movie_{MediaLabel}_{camera}"));
}

/// <summary>The 23 rows of the side panel, in list order.</summary>
public static class ChapterRows
{
    public static readonly IReadOnlyList<ChapterRow> All =
    [
        new("0", "1", 10, ChapterKind.Intro, "a"),
        new("1", "1_5", 11, ChapterKind.Room, "a"),
        new("2", "2", 20, ChapterKind.SingleCamera, "a"),
        new("2_5", "2_5", 25, ChapterKind.SingleCamera, "a"),
        new("3", "3", 30, ChapterKind.MultiAngle, "abcd"),
        new("3_5", "3_5", 35, ChapterKind.SingleCamera, "a"),
        new("4", "4", 40, ChapterKind.MultiAngle, "abcd"),
        new("5", "5", 50, ChapterKind.SingleCamera, "a"),
        new("6", "6", 60, ChapterKind.SingleCamera, "a"),
        new("7", "7", 70, ChapterKind.MultiAngle, "abc"),
        new("8", "8", 80, ChapterKind.SingleCamera, "a"),
        new("9", "9", 90, ChapterKind.MultiAngle, "abc"),
        new("10", "10", 100, ChapterKind.SingleCamera, "a"),
        new("11", "11", 110, ChapterKind.MultiAngle, "abcd"),
        new("12", "12", 120, ChapterKind.SingleCamera, "a"),
        new("13", "13", 130, ChapterKind.MultiAngle, "ab"),
        // Chapter 14 is a single player with a second, never played camera.
        new("14", "14", 140, ChapterKind.SingleCamera, "ab"),
        new("15", "15", 150, ChapterKind.MultiAngle, "abc"),
        new("16", "16", 160, ChapterKind.SingleCamera, "a"),
        new("17", "17", 170, ChapterKind.MultiAngle, "abcd"),
        new("18", "18", 180, ChapterKind.SingleCamera, "a"),
        // Chapter 19 crosses cameras b and c: angle 2 plays movie_19_c, angle 3 movie_19_b.
        new("19", "19", 190, ChapterKind.MultiAngle, "acb"),
        new("20", "20", 200, ChapterKind.SingleCamera, "a"),
    ];

    public static ChapterRow ByMediaLabel(string mediaLabel) =>
        All.FirstOrDefault(r => r.MediaLabel == mediaLabel)
        ?? throw new ArgumentException($"No chapter has the media label '{mediaLabel}'.", nameof(mediaLabel));

    public static ChapterRow ByFirstCode(int code) =>
        All.FirstOrDefault(r => r.FirstCode == code)
        ?? throw new ArgumentException($"No chapter starts at scene code {code}.", nameof(code));

    public static int IndexOf(ChapterRow row) => ((IList<ChapterRow>)All).IndexOf(row);
}
