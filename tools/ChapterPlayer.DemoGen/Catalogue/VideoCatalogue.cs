using System.Text.RegularExpressions;
using ChapterPlayer.Host;

namespace ChapterPlayer.DemoGen.Catalogue;

/// <summary>
/// One video clip of the demo: its catalogue index (the id its frames carry), what its frames say and how long it runs.
/// </summary>
public sealed record VideoClipPlan(int Id, string Field, string Title, string Detail, int Seconds, Rgba Background)
{
    public const int FrameRate = 30;

    public int FrameCount => Seconds * FrameRate;
}

/// <summary>The 58 video clips of the controller's catalogue, in catalogue order.</summary>
public static partial class VideoCatalogue
{
    /// <summary>Headroom after a chapter's last subtitle cue, and the shortest clip (room for the scrub stages).</summary>
    private const double CueHeadroomSeconds = 6;
    private const int ShortestClipSeconds = 20;
    private const int LogoSeconds = 4;
    private const int RoomSeconds = 10;

    [GeneratedRegex(@"^movie_(?<label>\d+(?:_5)?)_(?<camera>[a-d])(?<take>2?)$")]
    private static partial Regex ChapterClipName();

    public static IReadOnlyList<VideoClipPlan> All { get; } =
        ControllerFields.VideoClips.Select((field, id) => Describe(id, field.Name)).ToArray();

    public static VideoClipPlan ByField(string field) =>
        All.FirstOrDefault(c => c.Field == field)
        ?? throw new ArgumentException($"The catalogue has no video clip '{field}'.", nameof(field));

    /// <summary>Length of a chapter's clips: multi-angle clips loop, the others outlast their last subtitle cue.</summary>
    public static int ChapterSeconds(ChapterRow row) => row.Kind switch
    {
        ChapterKind.Room => RoomSeconds,
        // 20 to 28 s, varied by chapter so the loops of neighbouring chapters differ.
        ChapterKind.MultiAngle => ShortestClipSeconds + 2 * (int.Parse(row.MediaLabel) % 5),
        _ => Math.Max(ShortestClipSeconds, (int)Math.Ceiling(SubtitleLines.LastCueEnd(row.FirstCode) + CueHeadroomSeconds)),
    };

    private static VideoClipPlan Describe(int id, string field)
    {
        if (field == "dummy")
            return new(id, field, "Placeholder", "dummy clip", ShortestClipSeconds, Palette.Gray);
        if (field == "movie_logo")
            return new(id, field, "ChapterPlayer", "demo programme", LogoSeconds, Palette.Logo);

        Match match = ChapterClipName().Match(field);
        if (!match.Success)
            throw new InvalidOperationException($"Video clip field '{field}' does not follow movie_<chapter>_<camera>[2].");
        var row = ChapterRows.ByMediaLabel(match.Groups["label"].Value);
        char camera = match.Groups["camera"].Value[0];
        int take = match.Groups["take"].Value == "2" ? 2 : 1;
        string detail = $"Camera {char.ToUpperInvariant(camera)} · take {take}";
        return new(id, field, row.Title, detail, ChapterSeconds(row), Palette.Background(ChapterRows.IndexOf(row), camera - 'a', take));
    }
}
