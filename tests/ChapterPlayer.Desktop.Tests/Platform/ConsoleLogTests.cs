/*
 * Checks how the log shortens repeated warnings of one kind, whether they come singly or as a
 * batch. The log writes to a StringWriter, and the tests judge the lines found there.
 */
using ChapterPlayer.Desktop.Platform;

namespace ChapterPlayer.Desktop.Tests.Platform;

/// <summary>Warnings given together after some of their kind were printed continue that kind's count.</summary>
public class ConsoleLogTests
{
    private const string Prefix = "chapter-player: warning: ";

    /// <summary>
    /// The texts differ only in the clip's name, yet the log has to count them as one kind.
    /// </summary>
    private static string Missing(string clip) =>
        $"Video clip '{clip}' cannot be played: /p/{clip}.mp4: the file does not exist. It will play as nothing.";

    /// <summary>
    /// With 0 before and 5 together, the first is printed whole and one line sums up the other 4;
    /// with 1 before, all 5 go into the summary. A batch of 2 is still printed whole after one
    /// earlier warning, but after three even a single one is summed up.
    /// </summary>
    [Theory]
    // printed one by one first, then given together: the lines the batch prints
    [InlineData(0, 2, "whole whole")]
    [InlineData(1, 2, "whole whole")]
    [InlineData(0, 5, "whole summary:4")]
    [InlineData(1, 5, "summary:5")]
    [InlineData(3, 1, "summary:1")]
    public void A_batch_continues_the_count_of_its_kind(int before, int together, string expected)
    {
        var error = new StringWriter();
        var log = new ConsoleLog(error, verbose: false);
        for (int i = 0; i < before; i++) log.Warn(Missing($"movie_{i}"));
        int printedBefore = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;

        log.WarnTogether(Enumerable.Range(before, together).Select(i => Missing($"movie_{i}")).ToArray());

        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(printedBefore).ToArray();
        Assert.Equal(before, printedBefore);
        Assert.All(lines, l => Assert.StartsWith(Prefix, l));
        // Each line is reduced to a word, the summary's number being its first word after the
        // prefix. A line of neither form stays as it is, so it shows in the failure.
        Assert.Equal(expected, string.Join(' ', lines.Select(l => l[Prefix.Length..]).Select(l =>
            l.Contains("more like it") ? $"summary:{l.Split(' ')[0]}" : l.Contains("cannot be played") ? "whole" : l)));
    }

    [Fact]
    public void Verbose_prints_each_warning_of_a_batch()
    {
        var error = new StringWriter();
        new ConsoleLog(error, verbose: true).WarnTogether(Enumerable.Range(0, 5).Select(i => Missing($"movie_{i}")).ToArray());

        Assert.Equal(5, error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Count(l => l.Contains("cannot be played")));
    }
}
