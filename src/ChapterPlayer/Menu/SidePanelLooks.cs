using ChapterPlayer.Host;

namespace ChapterPlayer.Menu;

/// <summary>The colours the side panel paints; the current look is also how a button is recognised as current.</summary>
public static class SidePanelLooks
{
    public static readonly Rgba ButtonIdle = new(0.5f, 0.5f, 0.5f, 1);
    public static readonly Rgba ButtonHover = new(0.75f, 0.75f, 0.75f, 1);
    public static readonly Rgba ButtonCurrent = new(1, 1, 1, 1);

    /// <summary>Below this squared distance a button's colour counts as the current look.</summary>
    public const float SameLookTolerance = 9.9999994e-11f;

    public static readonly Rgba Hidden = new(1, 1, 1, 0);
    public static readonly Rgba RowHighlight = new(1, 1, 1, 0.15f);
    public static readonly Rgba PlayingMarker = new(1, 1, 1, 0.5f);
    public static readonly Rgba SyncIdle = new(1, 1, 1, 0.25f);
    public static readonly Rgba SyncCurrent = new(1, 1, 1, 0.75f);

    /// <summary>Degrees per second of the current row's spinner; every other spinner stands still.</summary>
    public const float SpinnerSpeed = 90f;
}
