using System.Globalization;

namespace ChapterPlayer.DemoGen.Catalogue;

/// <summary>
/// One subtitle caption: the object the controller switches on, the scene code whose clock shows it and its
/// time window in clip seconds (none for the three captions that are only ever hidden).
/// </summary>
public sealed record SubtitleLine(string Name, int Code, double? After, double? Before)
{
    /// <summary>The F series holds the female voice's lines, the plain series the male voice's.</summary>
    public bool IsFemale => Name.StartsWith("subtitles_F_", StringComparison.Ordinal);

    /// <summary>The caption's text: which chapter, whose line and when, so a viewer can check the timing.</summary>
    public string Text
    {
        get
        {
            string chapter = ChapterRows.ByFirstCode(Code).Title;
            string voice = IsFemale ? "her" : "his";
            string number = Name[(Name.LastIndexOf('_') + 1)..];
            return After is { } after && Before is { } before
                ? string.Create(CultureInfo.InvariantCulture, $"{chapter} · {voice} line {number} · {after:0.0#} s to {before:0.0#} s")
                : $"{chapter} · {voice} line {number} · never shown";
        }
    }
}

/// <summary>The 72 subtitle captions in declaration order, with the windows in which each is shown.</summary>
public static class SubtitleLines
{
    public static readonly IReadOnlyList<SubtitleLine> All =
    [
        new("subtitles_0_1", 10, 10.161, 22.535), new("subtitles_0_2", 10, 23.318, 34.805),
        new("subtitles_0_3", 10, 40, 44.468), new("subtitles_0_4", 10, 45.5, 53),
        new("subtitles_0_5", 10, 54, 60), new("subtitles_0_6", 10, 68.726, 82),
        new("subtitles_3_1", 25, 2.864, 9.95), new("subtitles_3_2", 25, 9.964, 25.917),
        new("subtitles_3_5_1", 35, 9.952, 16.101), new("subtitles_3_5_2", 35, 20.13, 41.968),
        new("subtitles_5_1", 50, 190, 195.413), new("subtitles_5_2", 50, 195.425, 199.645),
        new("subtitles_6_1", 60, 1.12, 6.2), new("subtitles_6_2", 60, 6.07, 16.19),
        new("subtitles_6_3", 60, 17.23, 29.04), new("subtitles_6_4", 60, 58.12, 69.06),
        new("subtitles_6_5", 60, 68.26, 81), new("subtitles_6_6", 60, 80.02, 93),
        new("subtitles_6_7", 60, 93.01, 112),
        new("subtitles_8_1", 80, 5.25, 13.26), new("subtitles_8_2", 80, 13.27, 30.06),
        new("subtitles_8_3", 80, 43.07, 48.2), new("subtitles_8_4", 80, 48.21, 55.27),
        new("subtitles_10_1", 100, 117.22, 130.14), new("subtitles_10_2", 100, 131.09, 143.06),
        new("subtitles_12_1", 120, 4.1, 11.09), new("subtitles_12_2", 120, 21.14, 26),
        new("subtitles_12_3", 120, 26.01, 41.07), new("subtitles_12_4", 120, 53.2, 61.08),
        new("subtitles_12_5", 120, 122.09, 130),
        new("subtitles_14_1", 140, 0.08, 7.15), new("subtitles_14_2", 140, 7.16, 20.18),
        new("subtitles_14_3", 140, 107.08, 113.14), new("subtitles_14_4", 140, 113.15, 126.26),
        new("subtitles_16_1", 160, null, null), new("subtitles_16_2", 160, 51.09, 59),
        new("subtitles_16_3", 160, 59.01, 70.1),
        new("subtitles_18_1", 180, 1.12, 10.23), new("subtitles_18_2", 180, 45.03, 49.23),
        new("subtitles_18_3", 180, 49.24, 56.27),
        new("subtitles_20_1", 200, 1.23, 12.24), new("subtitles_20_2", 200, 13.04, 24.02),
        new("subtitles_20_3", 200, 30.24, 38), new("subtitles_20_4", 200, 39.12, 49.12),
        new("subtitles_20_5", 200, 49.13, 52.1), new("subtitles_20_6", 200, 52.2, 59.17),
        new("subtitles_20_7", 200, 59.18, 64.13), new("subtitles_20_8", 200, 64.14, 73.29),
        new("subtitles_F_2_1", 20, 9.25, 16.9), new("subtitles_F_2_2", 20, 17, 27),
        new("subtitles_F_2_3", 20, null, null), new("subtitles_F_2_4", 20, null, null),
        new("subtitles_F_5_1", 50, 8, 11.2), new("subtitles_F_5_2", 50, 11.3, 18),
        new("subtitles_F_10_1", 100, 25.28, 31), new("subtitles_F_10_2", 100, 36, 42),
        new("subtitles_F_10_3", 100, 44, 49), new("subtitles_F_10_4", 100, 142, 152),
        new("subtitles_F_12_1", 120, 44.2, 49), new("subtitles_F_12_2", 120, 51, 53.1),
        new("subtitles_F_12_3", 120, 70, 81), new("subtitles_F_12_4", 120, 87, 95.5),
        new("subtitles_F_12_5", 120, 95.51, 108.15), new("subtitles_F_12_6", 120, 108.18, 115),
        new("subtitles_F_16_1", 160, 14, 23), new("subtitles_F_16_2", 160, 26.14, 37.5),
        new("subtitles_F_16_3", 160, 39.27, 48.5),
        new("subtitles_F_18_1", 180, 70, 77.09), new("subtitles_F_18_2", 180, 77.1, 84.09),
        new("subtitles_F_18_3", 180, 85.1, 90),
        new("subtitles_F_20_1", 200, 86.19, 102.18), new("subtitles_F_20_2", 200, 104.03, 116.76),
    ];

    /// <summary>The end of the last cue of a scene code, 0 when it has none.</summary>
    public static double LastCueEnd(int code) =>
        All.Where(l => l.Code == code && l.Before is not null).Select(l => l.Before!.Value).DefaultIfEmpty(0).Max();
}
