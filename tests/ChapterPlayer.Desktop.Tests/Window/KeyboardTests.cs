using ChapterPlayer.Desktop.Platform;
using ChapterPlayer.Desktop.Tests.Support;

namespace ChapterPlayer.Desktop.Tests.Window;

[Collection(DisplayCollection.Name)]
public class KeyboardTests
{
    [Fact]
    public void A_key_pressed_on_the_window_reaches_the_controller()
    {
        using var fixture = new ProgrammeFixture();
        string prefs = Path.Combine(fixture.Folder, "prefs.json");
        var seeded = new FilePreferences(prefs, message => Assert.Fail(message));
        seeded.SetInt("Data_35", 1);
        seeded.SetFloat("Slider_M_value", 0.5f);
        seeded.Commit();

        // P erases everything stored.
        var after = PlayerWindow.PlayAndAct(fixture, 120, prefs, (window, state) =>
        {
            PlayerProcess.Tool("xdotool", "keydown", "--window", window, "p");
            PlayerWindow.WaitFrames(state, 3);
            PlayerProcess.Tool("xdotool", "keyup", "--window", window, "p");
        });

        Assert.False(after.HasKey("Data_35") || after.HasKey("Slider_M_value"), File.ReadAllText(prefs));
    }
}
