using PanelRow = ChapterPlayer.Menu.ChapterRow;
using PanelRows = ChapterPlayer.Menu.ChapterRows;

namespace ChapterPlayer.DemoGen.Catalogue;

public enum ChapterKind
{
    Intro,
    Room,
    SingleCamera,
    MultiAngle,
}

/// <summary>
/// One row of the side panel as the controller has it, with what only the generator needs: the label of its
/// media, what kind of chapter it is, and which camera each angle shows.
/// </summary>
/// <param name="Panel">The controller's row: label, first scene code, button letters, spinner.</param>
/// <param name="MediaLabel">The chapter label of media names (<c>movie_3_5_a</c>, <c>sound_3_5_CV</c>).</param>
/// <param name="AngleCameras">Per button (angle 1, 2, ...), the camera letter of the clip that angle shows.</param>
public sealed record ChapterRow(PanelRow Panel, string MediaLabel, ChapterKind Kind, string AngleCameras)
{
    /// <summary>The chapter label of interface names (<c>Panel_3_5_a</c>, <c>image_btn_3_5_a</c>).</summary>
    public string Label => Panel.Label;

    /// <summary>The scene code a chapter button requests.</summary>
    public int FirstCode => Panel.FirstSceneCode;

    public bool HasSpinner => Panel.Spinner is not null;

    public string Title => Kind switch
    {
        ChapterKind.Intro => "Intro",
        ChapterKind.Room => "The Room",
        _ => "Chapter " + Label.Replace('_', '.'),
    };

    /// <summary>Chapter buttons as (suffix, clip field shown at that angle).</summary>
    public IEnumerable<(string Suffix, string Clip)> Buttons =>
        AngleCameras.Select((camera, angle) => ($"{Label}_{Panel.Cameras[angle]}", $"movie_{MediaLabel}_{camera}"));
}

/// <summary>The 23 rows of the side panel, in list order: the controller's rows with the generator's own columns.</summary>
public static class ChapterRows
{
    // The first two rows are the intro and the room, whose media carry the labels "1" and "1_5"; every other
    // row's media carry its own label, and a row with a spinner is a multi-angle chapter.
    private static readonly Dictionary<string, (string MediaLabel, ChapterKind Kind)> Leading = new()
    {
        ["0"] = ("1", ChapterKind.Intro),
        ["1"] = ("1_5", ChapterKind.Room),
    };

    // Chapter 19 crosses cameras b and c: angle 2 plays movie_19_c, angle 3 movie_19_b. Chapter 14 is a single
    // player with a second, never played camera.
    private static readonly Dictionary<string, string> CrossedCameras = new() { ["19"] = "acb" };

    public static readonly IReadOnlyList<ChapterRow> All = PanelRows.All.Select(Extend).ToArray();

    private static ChapterRow Extend(PanelRow panel)
    {
        var (media, kind) = Leading.TryGetValue(panel.Label, out var leading)
            ? leading
            : (panel.Label, panel.Spinner is null ? ChapterKind.SingleCamera : ChapterKind.MultiAngle);
        return new ChapterRow(panel, media, kind, CrossedCameras.GetValueOrDefault(panel.Label, panel.Cameras));
    }

    public static ChapterRow ByMediaLabel(string mediaLabel) =>
        All.FirstOrDefault(r => r.MediaLabel == mediaLabel)
        ?? throw new ArgumentException($"No chapter has the media label '{mediaLabel}'.", nameof(mediaLabel));

    public static ChapterRow ByFirstCode(int code) =>
        All.FirstOrDefault(r => r.FirstCode == code)
        ?? throw new ArgumentException($"No chapter starts at scene code {code}.", nameof(code));

    public static int IndexOf(ChapterRow row) => ((IList<ChapterRow>)All).IndexOf(row);
}
