using System.Text.Json;
using ChapterPlayer.Desktop.Tests.Support;

namespace ChapterPlayer.Desktop.Tests.Window;

/// <summary>
/// Synthetic clicks go down and up at once, many inside one frame: each must still reach the scene, as a tap on a
/// touchpad must. The state file counts the presses the player delivered.
/// </summary>
[Collection(DisplayCollection.Name)]
public class InstantClickTests
{
    [Fact]
    public void Every_press_counts_even_when_many_come_inside_one_frame()
    {
        const int clicks = 25;
        using var fixture = new ProgrammeFixture();
        string state = Path.Combine(fixture.Folder, "state.json");
        long before = -1;

        PlayerWindow.PlayAndAct(fixture, 240, Path.Combine(fixture.Folder, "prefs.json"), (window, stateFile) =>
        {
            PlayerProcess.Tool("xdotool", "mousemove", "--window", window, "300", "300");
            PlayerWindow.WaitFrames(stateFile, 5);
            before = Presses(stateFile);
            PlayerProcess.Tool("xdotool", "click", "--repeat", clicks.ToString(), "--delay", "0", "1");
            PlayerWindow.WaitFrames(stateFile, 5);
        });

        Assert.Equal(clicks, Presses(state) - before);
    }

    private static long Presses(string stateFile)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(stateFile));
        return document.RootElement.GetProperty("presses").GetInt64();
    }
}
