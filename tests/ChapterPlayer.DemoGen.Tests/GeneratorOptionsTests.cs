/*
 * Splits command lines into arguments and checks what the parser returns: options and no error for
 * a good line, no options and an error for a bad one.
 */
using ChapterPlayer.DemoGen.Cli;

namespace ChapterPlayer.DemoGen.Tests;

public sealed class GeneratorOptionsTests
{
    [Theory]
    [InlineData("", 720, "programme", false)]
    [InlineData("--size 1080", 1080, "programme", false)]
    [InlineData("--out /tmp/demo --layout-only", 720, "/tmp/demo", true)]
    [InlineData("--layout-only --size 16 --out x", 16, "x", true)]
    public void Reads_the_options(string line, int size, string folder, bool layoutOnly)
    {
        // The empty line splits into no arguments at all, so its row pins the defaults: size 720,
        // folder programme, media included.
        var (options, error) = GeneratorOptions.Parse(Split(line));

        Assert.Null(error);
        Assert.Equal((size, folder, layoutOnly), (options!.Size, options.OutputFolder, options.LayoutOnly));
    }

    [Theory]
    [InlineData("--size", "--size")]
    [InlineData("--size 7", "--size")]
    [InlineData("--size 1081", "--size")]
    [InlineData("--size -360", "--size")]
    [InlineData("--size 100000", "--size")]
    [InlineData("--out", "--out")]
    [InlineData("--jobs 0", "--jobs")]
    [InlineData("--fast", "'--fast'")]
    public void Names_the_option_that_is_wrong(string line, string named)
    {
        var (options, error) = GeneratorOptions.Parse(Split(line));

        Assert.Null(options);
        // Only the option's name is looked for, so the rest of the message can be reworded freely.
        Assert.Contains(named, error);
    }

    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
