namespace ChapterPlayer.Transport;

/// <summary>The scene requested by next and previous from each scene code; codes without an entry do not step.</summary>
internal static class ChapterSteps
{
    private static readonly (int[] From, int To)[] NextRows =
    [
        ([9999], 10), ([10], 11), ([11], 20), ([20], 11), ([25], 30), ([30, 31, 32, 33], 35), ([35], 40),
        ([40, 41, 42, 43], 50), ([50], 60), ([60], 70), ([70, 71, 72, 73], 80), ([80], 90), ([90, 91, 92, 93], 100),
        ([100], 110), ([110, 111, 112, 113], 120), ([120], 130), ([130, 131, 132, 133], 140), ([140], 150),
        ([150, 151, 152, 153], 160), ([160], 170), ([170, 171, 172, 173], 180), ([180], 190),
        ([190, 191, 192, 193], 200), ([200], 11),
    ];

    // Stepping back into a multi-angle chapter enters it on its second camera set (N1).
    private static readonly (int[] From, int To)[] PreviousRows =
    [
        ([11], 10), ([20], 11), ([25], 20), ([30, 31, 32, 33], 25), ([35], 31), ([40, 41, 42, 43], 35), ([50], 41),
        ([60], 50), ([70, 71, 72, 73], 60), ([80], 71), ([90, 91, 92, 93], 80), ([100], 91),
        ([110, 111, 112, 113], 100), ([120], 111), ([130, 131, 132, 133], 120), ([140], 131),
        ([150, 151, 152, 153], 140), ([160], 151), ([170, 171, 172, 173], 160), ([180], 171),
        ([190, 191, 192, 193], 180), ([200], 191),
    ];

    public static readonly IReadOnlyDictionary<int, int> Next = Expand(NextRows);
    public static readonly IReadOnlyDictionary<int, int> Previous = Expand(PreviousRows);

    private static Dictionary<int, int> Expand((int[] From, int To)[] rows) =>
        rows.SelectMany(row => row.From.Select(code => (code, row.To))).ToDictionary(pair => pair.code, pair => pair.To);
}
