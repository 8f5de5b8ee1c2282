/*
 * Holds the C# parser and the launcher's awk script to the same behaviour. The first test checks
 * that the option table, the parser's actions and the table file agree; the second gives both
 * programs the same arguments and compares exit code, error text and folder.
 */
using ChapterPlayer.Desktop.Cli;
using ChapterPlayer.Desktop.Tests.Support;

namespace ChapterPlayer.Desktop.Tests.Cli;

/// <summary>The player and its launcher read one option table; they must accept and refuse the same command lines.</summary>
public class OptionTableTests
{
    [Fact]
    public void Every_option_of_the_table_does_something_and_nothing_else_is_an_option()
    {
        // Sorting both sides ignores order, while equality catches an option with no action as
        // well as an action with no option.
        Assert.Equal(OptionTable.Options.Select(o => o.Name).Order(), CommandLineParser.Actions.Keys.Order());
        var (options, rules) = OptionTable.Read(File.ReadAllText(RepositoryRoot.OptionTable));
        Assert.Equal(options, OptionTable.Options);
        // A rule naming an option that the table lacks would never apply.
        Assert.All(rules, rule => Assert.Contains(rule.Option, options.Select(o => o.Name)));
    }

    /// <summary>
    /// Cases sit on both sides of the limits: 9223372036854775807 is the largest 64-bit signed
    /// integer and the next number overflows it. "check" appears first, after an option, and after
    /// "--".
    /// </summary>
    public static readonly TheoryData<string[]> CommandLines =
    [
        [],
        ["shows/one", "--fullscreen", "--prefs=p.json", "--frames", "007", "--screenshot", "s.png"],
        ["--", "--odd-name"],
        ["--verbose", "--no-audio", "--state-file", "s.json", "-"],
        ["--headless", "--script", "s.txt"],
        ["--fulscreen"],
        ["--WINDOWED"],
        ["-fullscreen"],
        ["-h"],
        ["--xyzzy"],
        ["--=x"],
        [""],
        ["--", ""],
        ["a", "b"],
        ["--frames"],
        ["--frames", "0"],
        ["--frames", "-3"],
        ["--frames", "9223372036854775807"],
        ["--frames", "9223372036854775808"],
        ["--prefs="],
        ["--quiet=yes"],
        ["--fullscreen", "--windowed"],
        ["--quiet", "--verbose"],
        ["--screenshot", "x.png"],
        ["--script", "s.txt"],
        ["--headless"],
        ["--headless", "--script", "s.txt", "folder"],
        ["--bogus", "--frames"],
        ["check"],
        ["check", "shows/one", "--json"],
        ["check", "--print-schema"],
        ["--json"],
        ["--print-catalogue", "check"],
        ["check", "--headless", "--script", "s.txt"],
        ["check", "a", "b"],
        ["--", "check"],
    ];

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void The_launcher_refuses_what_the_player_refuses_with_the_same_words(string[] args)
    {
        string? expectedFolder = null, expectedError = null;
        try
        {
            // If Parse throws, the assignment does not happen, and the folder stays null for the
            // comparisons below.
            expectedFolder = CommandLineParser.Parse(args).ProgrammeFolder;
        }
        catch (FormatException e)
        {
            // The parser's message is wrapped as the launcher has to print it, down to the last
            // newline. An exception of another type is not caught and fails the test.
            expectedError = $"chapter-player: {e.Message}\n{CommandLineParser.TryHelp}\n";
        }

        var launcher = RepositoryRoot.Run("awk", ["-f", RepositoryRoot.ArgumentCheck, RepositoryRoot.OptionTable, .. args]);

        Assert.Equal((expectedError is null ? 0 : 2, expectedError ?? ""), (launcher.ExitCode, launcher.Error));
        // An accepted folder is printed on a line of its own; with no folder, or after a refusal,
        // the output must be empty.
        Assert.Equal(expectedFolder is null ? "" : expectedFolder + "\n", launcher.Output);
    }
}
