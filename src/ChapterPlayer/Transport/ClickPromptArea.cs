using System.Numerics;

namespace ChapterPlayer.Transport;

/// <summary>
/// Where the room's click prompt shows while the click layer is down: with the pointer along the bottom strip
/// of the video or off the window square, not over the right half of the video's middle.
/// </summary>
internal static class ClickPromptArea
{
    private const float VideoSize = 1080;
    private const float BottomStripHeight = 100;

    /// <param name="pointer">Window pixels from the bottom-left corner, y upwards.</param>
    public static bool ShowsPromptAt(Vector2 pointer)
    {
        float x = pointer.X, y = pointer.Y;
        if (x > 540 && x < VideoSize && y > 340 && y < 840) return false;
        bool overBottomStrip = x > 0 && x < VideoSize && y > 0 && y < BottomStripHeight;
        bool offSquare = x < 0 || x > VideoSize || y < 0 || y > VideoSize;
        return overBottomStrip || offSquare;
    }
}
