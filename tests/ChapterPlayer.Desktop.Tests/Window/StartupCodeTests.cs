/*
 * Puts an obstacle where the player keeps its startup list, runs it for three frames, and checks
 * that it still exits with 0. One test plants a garbage list and expects it to be replaced; the
 * other blocks the state folder itself.
 */
using ChapterPlayer.Desktop.App;
using ChapterPlayer.Desktop.Tests.Support;

namespace ChapterPlayer.Desktop.Tests.Window;

/// <summary>The list of compiled code a run leaves in the state folder for the next start, which is only ever a help.</summary>
[Collection(DisplayCollection.Name)]
public class StartupCodeTests
{
    [Fact]
    public void A_run_replaces_an_unreadable_list_with_its_own()
    {
        using var fixture = new ProgrammeFixture();
        string state = Path.Combine(fixture.Folder, "state");
        string list = Path.Combine(state, "chapter-player", StartupCode.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(list)!);
        var garbage = new byte[4096];
        // The fixed seed gives the same garbage on every run, so a failure can be repeated.
        new Random(7).NextBytes(garbage);
        File.WriteAllBytes(list, garbage);

        var result = Run(fixture, state);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var written = File.ReadAllBytes(list);
        Assert.NotEmpty(written);
        Assert.NotEqual(garbage, written);
    }

    [Fact]
    public void A_state_folder_that_cannot_be_made_does_not_stop_a_run()
    {
        using var fixture = new ProgrammeFixture();
        string state = Path.Combine(fixture.Folder, "state");
        // A plain file at this path makes it impossible to create folders beneath it, whatever
        // rights the test user has.
        File.WriteAllText(state, "a file where the folder would be");

        var result = Run(fixture, state);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        // The player must not clear the obstacle away to make room for its folder.
        Assert.Equal("a file where the folder would be", File.ReadAllText(state));
    }

    /// <summary>
    /// XDG_STATE_HOME moves the state into the fixture's folder, so the run neither reads nor
    /// changes the list of the person running the tests.
    /// </summary>
    private static PlayerProcess.Result Run(ProgrammeFixture fixture, string stateHome) =>
        PlayerProcess.Run([fixture.Write(), "--no-audio", "--frames", "3", "--prefs", Path.Combine(fixture.Folder, "prefs.json")],
            environment: new Dictionary<string, string> { ["XDG_STATE_HOME"] = stateHome });
}
