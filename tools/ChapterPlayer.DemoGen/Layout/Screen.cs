using ChapterPlayer.DemoGen.Stamp;

namespace ChapterPlayer.DemoGen.Layout;

/// <summary>The fixed geometry of the window: the video area on the left, the side panel on the right, and the
/// overlay zones the controller tests the pointer against (converted here to y down).</summary>
public static class Screen
{
    public const int Width = 1440;
    public const int Height = 1080;
    public const double VideoSize = 1080;

    /// <summary>The frame stamp fills the top of the picture down to here; nothing the overlay shows on its own may
    /// cover it, or a screenshot could not be read back.</summary>
    public static readonly double StampBandBottom =
        (StampCode.Band.Y + StampCode.Band.Height) / StampCode.BlocksAcross * VideoSize;

    public static readonly Rect VideoArea = new(0, 0, VideoSize, VideoSize);

    // Zone bounds from the bottom edge (y up): cam above 752.5, prev and next between 427.5 and 752.5, pause
    // between 100 and 427.5, and the time bar strip below 100.
    private const double CamBottomUp = 752.5, MiddleBottomUp = 427.5, StripTopUp = 100;

    public static readonly Rect CamZone = new(0, 0, VideoSize, VideoSize - CamBottomUp);
    public static readonly Rect PrevZone = new(0, VideoSize - CamBottomUp, VideoSize / 2, CamBottomUp - MiddleBottomUp);
    public static readonly Rect NextZone = PrevZone with { X = VideoSize / 2 };
    public static readonly Rect PauseZone = new(0, VideoSize - MiddleBottomUp, VideoSize, MiddleBottomUp - StripTopUp);
    public static readonly Rect TimeBarStrip = new(0, VideoSize - StripTopUp, VideoSize, StripTopUp);

    /// <summary>The click layer covers the zones and leaves the time bar strip, with its seek bar and buttons, free.</summary>
    public static readonly Rect ClickLayer = new(0, 0, VideoSize, VideoSize - StripTopUp);

    /// <summary>The room's click prompt hides while the pointer rests on it: 540 &lt; x &lt; 1080 and 340 &lt; y &lt; 840
    /// from the bottom edge.</summary>
    public static readonly Rect ClickPromptArea = new(540, VideoSize - 840, 540, 500);
}
