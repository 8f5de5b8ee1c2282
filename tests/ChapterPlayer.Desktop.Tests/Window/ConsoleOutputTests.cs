using ChapterPlayer.Desktop.Tests.Support;

namespace ChapterPlayer.Desktop.Tests.Window;

/// <summary>What the player prints for a programme whose media are all missing: a few lines per kind, or each one with --verbose.</summary>
[Collection(DisplayCollection.Name)]
public class ConsoleOutputTests
{
    private const string Warning = "chapter-player: warning: ";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Load_warnings_are_grouped_by_kind_unless_verbose(bool verbose)
    {
        using var fixture = new ProgrammeFixture();
        int clips = fixture.Scene["video"]!.AsObject().Count + fixture.Scene["audio"]!.AsObject().Count;
        string[] args = [fixture.Write(), "--no-audio", "--frames", "3", "--prefs", Path.Combine(fixture.Folder, "prefs.json")];

        var result = PlayerProcess.Run(verbose ? [.. args, "--verbose"] : args);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var warnings = result.Error.Split('\n').Where(l => l.StartsWith(Warning, StringComparison.Ordinal)).ToList();
        int whole = warnings.Count(l => l.Contains("cannot be played"));
        if (verbose)
        {
            Assert.Equal(clips, whole);
            Assert.DoesNotContain(warnings, l => l.Contains("more like it"));
        }
        else
        {
            // One whole warning and one summary per kind (missing video, missing audio), naming the next few clips.
            Assert.Equal(2, whole);
            var summaries = warnings.Where(l => l.Contains("more like it")).ToList();
            Assert.Equal(2, summaries.Count);
            Assert.Equal(clips - 2, summaries.Sum(l => int.Parse(l[Warning.Length..].Split(' ')[0])));
            Assert.All(summaries, s => Assert.Contains("--verbose", s));
        }
    }
}
