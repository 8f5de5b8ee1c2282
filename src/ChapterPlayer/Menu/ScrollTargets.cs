namespace ChapterPlayer.Menu;

/// <summary>
/// The scrollbar value that brings each chapter's row into view, by the chapter's first scene code.
/// The values step down by about 0.051 a row; the last rows carry the rounding of single precision.
/// </summary>
public static class ScrollTargets
{
    private static readonly Dictionary<int, float> ByFirstSceneCode = new()
    {
        [10] = 1f, [11] = 1f, [20] = 0.949f, [25] = 0.898f, [30] = 0.847f, [35] = 0.796f, [40] = 0.745f,
        [50] = 0.694f, [60] = 0.643f, [70] = 0.592f, [80] = 0.541f, [90] = 0.49f, [100] = 0.439f,
        [110] = 0.388f, [120] = 0.337f, [130] = 0.286f, [140] = 0.23500001f, [150] = 0.18400002f,
        [160] = 0.13300002f, [170] = 0.08200002f, [180] = 0.031000018f, [190] = 0f, [200] = 0f,
    };

    /// <summary>The target for a requested scene code; false for the later codes of a chapter and the title state.</summary>
    public static bool TryGet(int sceneCode, out float target) => ByFirstSceneCode.TryGetValue(sceneCode, out target);
}
