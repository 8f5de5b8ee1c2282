using System.Numerics;
using ChapterPlayer.Overlay;

namespace ChapterPlayer.Transport;

/// <summary>
/// Where the room's click prompt shows while the click layer is down: with the pointer along the bottom strip
/// of the video or off the window square, not over the right half of the video's middle.
/// </summary>
internal static class ClickPromptArea
{
    private static readonly ZoneRect NeverShown = new(540, 1080, 340, 840);
    private static readonly ZoneRect BottomStrip = new(0, 1080, 0, 100);

    /// <param name="pointer">Window pixels from the bottom-left corner, y upwards.</param>
    public static bool ShowsPromptAt(Vector2 pointer)
    {
        if (NeverShown.Contains(pointer)) return false;
        var video = OverlayZones.VideoArea;
        // Off the square means beyond its edges: a point on an edge is neither inside nor off it.
        bool offSquare = pointer.X < video.Left || pointer.X > video.Right || pointer.Y < video.Bottom || pointer.Y > video.Top;
        return BottomStrip.Contains(pointer) || offSquare;
    }
}
