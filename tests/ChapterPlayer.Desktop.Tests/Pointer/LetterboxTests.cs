using System.Numerics;
using ChapterPlayer.Desktop.Window;

namespace ChapterPlayer.Desktop.Tests.Pointer;

public class LetterboxTests
{
    [Theory]
    // window size,    window point,  layout point from the bottom-left
    [InlineData(1440, 1080, 0, 0, 0, 1080)]
    [InlineData(1440, 1080, 1080, 540, 1080, 540)]
    [InlineData(2880, 2160, 2160, 2160, 1080, 0)]          // twice the size
    [InlineData(1920, 1080, 240, 1080, 0, 0)]              // bars left and right
    [InlineData(1920, 1080, 100, 500, -140, 580)]          // on the left bar: outside the layout
    [InlineData(1440, 1440, 720, 180, 720, 1080)]          // bars above and below
    [InlineData(1440, 1440, 720, 1300, 720, -40)]          // on the bottom bar
    [InlineData(720, 1080, 360, 540, 720, 540)]            // half size, bars above and below
    [InlineData(1000, 500, 500, 250, 720, 540)]            // centre stays centre
    public void Window_points_map_to_layout_pixels_from_the_bottom_left(float w, float h, float x, float y, float expectedX, float expectedY)
    {
        var letterbox = new Letterbox(new Vector2(1440, 1080), new Vector2(w, h));
        var mapped = letterbox.ToLayoutBottomLeft(new Vector2(x, y));
        Assert.Equal(expectedX, mapped.X, 0.01f);
        Assert.Equal(expectedY, mapped.Y, 0.01f);
    }
}
