/*
 * Sends a real key press to the player's window through xdotool and judges it by its lasting
 * effect: preferences stored before the run must be gone from the file afterwards.
 */
using ChapterPlayer.Desktop.Platform;
using ChapterPlayer.Desktop.Tests.Support;

namespace ChapterPlayer.Desktop.Tests.Window;

[Collection(DisplayCollection.Name)]
public class KeyboardTests
{
    [Fact]
    public void A_key_pressed_on_the_window_reaches_the_controller()
    {
        Assert.True(PlayerProcess.DisplayAvailable(), $"no display {PlayerProcess.Display}: start one with tools/setup/start-test-services.sh");
        using var fixture = new ProgrammeFixture();
        string prefs = Path.Combine(fixture.Folder, "prefs.json");
        string state = Path.Combine(fixture.Folder, "state.json");
        // A message from the preferences fails the test, so a file that could not be read or
        // written is not taken for an erased one.
        var seeded = new FilePreferences(prefs, message => Assert.Fail(message));
        seeded.SetInt("Data_35", 1);
        seeded.SetFloat("Slider_M_value", 0.5f);
        // Must come before the player starts, or there would be nothing in the file to erase.
        seeded.Commit();

        var result = PlayerProcess.Run([fixture.Write(), "--no-audio", "--quiet", "--frames", "120", "--prefs", prefs, "--state-file", state], player =>
        {
            string window = PlayerWindow.Find(player, state);
            // P erases everything stored.
            PlayerProcess.Tool("xdotool", "keydown", "--window", window, "p");
            // The key stays down over three frames, so that the press is not over before a frame
            // has seen it.
            PlayerWindow.WaitFrames(state, 3);
            PlayerProcess.Tool("xdotool", "keyup", "--window", window, "p");
        });

        Assert.True(result.ExitCode == 0, result.Error);
        // A new instance reads what the player left on disk, not the values seeded above.
        var after = new FilePreferences(prefs, message => Assert.Fail(message));
        Assert.False(after.HasKey("Data_35") || after.HasKey("Slider_M_value"), File.ReadAllText(prefs));
    }
}
