using ChapterPlayer.Desktop.Tests.Support;

namespace ChapterPlayer.Desktop.Tests.Window;

/// <summary>
/// The real window resized on the test display and clicked with the system pointer: the click must land on the
/// layout element drawn there. The fixture's volume slider Slider_F (layout x 100..500, y 850..880) stores its
/// value when clicked, so the stored value tells where along it the click arrived.
/// </summary>
[Collection(DisplayCollection.Name)]
public class ScaledPointerTests
{
    [Theory]
    // window size, where the click lands in the window, the slider value that point means
    [InlineData(720, 540, 100, 432, 0.25f)]     // half size
    [InlineData(1440, 540, 460, 432, 0.25f)]    // half size with bars left and right
    [InlineData(720, 1080, 200, 702, 0.75f)]    // half size with bars above and below
    public void A_click_in_a_scaled_window_reaches_the_element_under_it(int width, int height, int x, int y, float expected)
    {
        using var fixture = new ProgrammeFixture();
        string seen = "";

        var after = PlayerWindow.PlayAndAct(fixture, 240, Path.Combine(fixture.Folder, "prefs.json"), (window, state) =>
        {
            PlayerProcess.Tool("xdotool", "windowsize", window, width.ToString(), height.ToString());
            PlayerWindow.WaitFrames(state, 10);
            PlayerProcess.Tool("xdotool", "mousemove", "--window", window, x.ToString(), y.ToString());
            PlayerWindow.WaitFrames(state, 5);
            // Held as a hand holds it (instant clicks have a test of their own).
            PlayerProcess.Tool("xdotool", "mousedown", "1");
            PlayerWindow.WaitFrames(state, 5);
            PlayerProcess.Tool("xdotool", "mouseup", "1");
            seen = PlayerProcess.Tool("xdotool", "getwindowgeometry", window).Output + PlayerProcess.Tool("xdotool", "getmouselocation").Output;
        });

        float stored = after.GetFloat("Slider_F_value", -1);
        Assert.True(Math.Abs(expected - stored) < 0.01f, $"stored {stored}, expected {expected}; window and pointer: {seen}");
    }
}
