using ChapterPlayer.Desktop.Window;

namespace ChapterPlayer.Desktop.Tests.Window;

public class WindowGeometryTests
{
    private static readonly ScreenRect[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, -200, 2560, 1440)];

    [Theory]
    [InlineData(100, 100, 1440, 1080, false)]   // taller than the first monitor, and not on the second
    [InlineData(240, 0, 1440, 1080, true)]
    [InlineData(2000, -100, 1440, 1080, true)]  // on the second monitor
    [InlineData(1800, 100, 800, 600, false)]    // across both: the monitors may not stand this way next time
    [InlineData(-50, 10, 800, 600, false)]      // partly off every monitor
    [InlineData(10, 10, 100, 80, false)]        // too small to use
    public void A_remembered_window_comes_back_only_where_it_lies_wholly_on_a_monitor(int x, int y, int width, int height, bool fits)
    {
        Assert.Equal(fits, new WindowGeometry(new ScreenRect(x, y, width, height), false).FitsOn(TwoMonitors));
    }
}
