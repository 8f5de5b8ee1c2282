/*
 * Checks that LastResort.Report turns an exception into exit code 1, a single line on the terminal
 * and, where the state folder can be made, a log with the details. Each case prepares the state
 * home differently below a temporary folder, which Dispose deletes afterwards.
 */
using ChapterPlayer.Desktop.App;

namespace ChapterPlayer.Desktop.Tests.Platform;

public sealed class LastResortTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("chapter-player-home-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    private static Exception Thrown()
    {
        // Thrown and caught, because an exception that was never thrown has no stack trace, and
        // the test looks for this method's name in the log. The line break in the message would
        // give two terminal lines if it were printed unchanged.
        try { throw new InvalidOperationException("the thing went wrong\nsecond line"); }
        catch (Exception e) { return e; }
    }

    public enum StateHome { Fresh, Existing, IsAFile }

    [Theory]
    [InlineData(StateHome.Fresh, true)]
    [InlineData(StateHome.Existing, true)]
    [InlineData(StateHome.IsAFile, false)]
    public void An_unexpected_error_is_one_line_on_the_terminal_and_its_details_in_our_log(StateHome state, bool saved)
    {
        string stateHome = Path.Combine(_home, "state");
        if (state == StateHome.Existing) Directory.CreateDirectory(Path.Combine(stateHome, "chapter-player"));
        // A file in the place of the state home makes it impossible to create a folder below it.
        if (state == StateHome.IsAFile) File.WriteAllText(stateHome, "not a folder");
        var terminal = new StringWriter();

        int exit = LastResort.Report(Thrown(), ["--frames", "3"], terminal, name => name == "XDG_STATE_HOME" ? stateHome : null);

        Assert.Equal(1, exit);
        string line = Assert.Single(terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("InvalidOperationException: the thing went wrong", line);
        Assert.DoesNotContain(" at ", line.Replace("the thing went wrong", ""));
        string log = Path.Combine(stateHome, "chapter-player", LastResort.LogName);
        Assert.Equal(saved, File.Exists(log));
        if (saved)
        {
            Assert.Contains(log, line);
            Assert.Contains(nameof(Thrown), File.ReadAllText(log)); // the stack trace is in the file
            Assert.Contains("--frames 3", File.ReadAllText(log));
        }
        else Assert.Contains("could not be saved", line);
    }
}
