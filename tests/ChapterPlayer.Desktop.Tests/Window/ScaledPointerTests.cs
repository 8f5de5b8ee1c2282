using ChapterPlayer.Desktop.Platform;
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
        Assert.True(PlayerProcess.DisplayAvailable(), $"no display {PlayerProcess.Display}: start one with tools/setup/start-test-services.sh");
        using var fixture = new ProgrammeFixture();
        string prefs = Path.Combine(fixture.Folder, "prefs.json");
        string state = Path.Combine(fixture.Folder, "state.json");

        var result = PlayerProcess.Run([fixture.Write(), "--no-audio", "--quiet", "--frames", "240", "--prefs", prefs, "--state-file", state], player =>
        {
            string window = PlayerWindow.Find(player, state);
            PlayerProcess.Tool("xdotool", "windowsize", window, width.ToString(), height.ToString());
            PlayerWindow.WaitFrames(state, 10);
            PlayerProcess.Tool("xdotool", "mousemove", "--window", window, x.ToString(), y.ToString());
            PlayerWindow.WaitFrames(state, 5);
            // A press and release within one frame would be seen as neither: hold the button as a hand does.
            PlayerProcess.Tool("xdotool", "mousedown", "1");
            PlayerWindow.WaitFrames(state, 5);
            PlayerProcess.Tool("xdotool", "mouseup", "1");
        });

        Assert.True(result.ExitCode == 0, result.Error);
        float stored = new FilePreferences(prefs, message => Assert.Fail(message)).GetFloat("Slider_F_value", -1);
        Assert.Equal(expected, stored, 0.01f);
    }
}
