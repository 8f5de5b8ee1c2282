namespace ChapterPlayer.Menu;

/// <summary>
/// Which row and button of the side panel the scene on screen marks as current. A single-camera scene
/// marks its one button whatever the angle; a multi-angle scene marks the button of the camera shown
/// (angles 5-8 are the same cameras as 1-4), or no button where its row has none for that camera.
/// </summary>
public static class CurrentChapterTable
{
    /// <summary>The marked row and, per camera a..d, the button marked (or null). One entry: any angle.</summary>
    public readonly record struct Mark(int RowIndex, int?[] ButtonByCamera)
    {
        public int? ButtonFor(int angle) => ButtonByCamera.Length == 1
            ? ButtonByCamera[0]
            : angle is >= 1 and <= 8 ? ButtonByCamera[(angle - 1) % 4] : null;
    }

    // Scene codes, the row they mark, and the buttons by camera ("-" where a camera marks nothing).
    // Chapter 3 shows a fourth camera without a button of its own; chapter 14 marks its first button
    // for every angle.
    private static readonly (int[] Codes, string Row, string[] Buttons)[] Entries =
    [
        ([10], "0", ["0_a"]),
        ([11], "1", ["1_a"]),
        ([20], "2", ["2_a"]),
        ([25], "2_5", ["2_5_a"]),
        ([35], "3_5", ["3_5_a"]),
        ([50], "5", ["5_a"]),
        ([60], "6", ["6_a"]),
        ([80], "8", ["8_a"]),
        ([100], "10", ["10_a"]),
        ([120], "12", ["12_a"]),
        ([140], "14", ["14_a"]),
        ([160], "16", ["16_a"]),
        ([180], "18", ["18_a"]),
        ([200], "20", ["20_a"]),
        ([30, 31, 32, 33], "3", ["3_a", "3_b", "3_c", "-"]),
        ([70, 71, 72, 73], "7", ["7_a", "7_b", "7_c", "-"]),
        ([90, 91, 92, 93], "9", ["9_a", "9_b", "9_c", "-"]),
        ([150, 151, 152, 153], "15", ["15_a", "15_b", "15_c", "-"]),
        ([190, 191, 192, 193], "19", ["19_a", "19_b", "19_c", "-"]),
        ([40, 41, 42, 43], "4", ["4_a", "4_b", "4_c", "4_d"]),
        ([110, 111, 112, 113], "11", ["11_a", "11_b", "11_c", "11_d"]),
        ([170, 171, 172, 173], "17", ["17_a", "17_b", "17_c", "17_d"]),
        ([130, 131, 132, 133], "13", ["13_a", "13_b", "-", "-"]),
    ];

    private static readonly Dictionary<int, Mark> BySceneCode = Entries
        .SelectMany(e => e.Codes.Select(code => (code, mark: new Mark(ChapterRows.IndexOf(e.Row),
            e.Buttons.Select(b => b == "-" ? (int?)null : ChapterButtons.IndexOf(b)).ToArray()))))
        .ToDictionary(p => p.code, p => p.mark);

    /// <summary>The mark for a scene code; false for the title state and every code outside the table.</summary>
    public static bool TryGet(int sceneCode, out Mark mark) => BySceneCode.TryGetValue(sceneCode, out mark);
}
