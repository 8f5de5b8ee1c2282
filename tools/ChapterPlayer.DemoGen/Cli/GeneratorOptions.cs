/*
 * Turns the argument list into one immutable options record, starting from defaults and replacing
 * a single property for each switch read. Parsing stops at the first bad argument, so the caller
 * gets either options or an error text, with the other null. A repeated switch overrides its
 * earlier value.
 */
using System.Globalization;

namespace ChapterPlayer.DemoGen.Cli;

/// <summary>The command line of the generator.</summary>
public sealed record GeneratorOptions(int Size, string OutputFolder, bool LayoutOnly, int Parallelism)
{
    /// <summary>Small enough that the whole programme generates in about a minute.</summary>
    public const int DefaultSize = 720;

    /// <summary>
    /// The defaults 720, "programme" and one job per core are written out by hand here, so change
    /// them together with the starting values in Parse.
    /// </summary>
    public const string Usage = """
        Usage: demo-gen [--size N] [--out DIR] [--jobs N] [--layout-only]
          Generates the demo programme: every clip, track and picture under DIR/media and DIR/sprites, and the
          scene file DIR/scene.json. Files already made from the same recipe are skipped.
          --size N       video frames are N x N pixels (default 720; 1080 for benchmarks)
          --out DIR      the programme folder (default: programme)
          --jobs N       files made at once (default: one per core)
          --layout-only  only rewrite DIR/scene.json from the layout code
        """;

    /// <summary>The options, or an error message naming what is wrong.</summary>
    public static (GeneratorOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new GeneratorOptions(DefaultSize, "programme", false, Environment.ProcessorCount);
        for (int k = 0; k < args.Count; k++)
        {
            string arg = args[k];
            // Advances the loop's own k, so a value is not read again as a switch; at the end of
            // the list it gives null, which each caller rejects.
            string? Next() => k + 1 < args.Count ? args[++k] : null;
            switch (arg)
            {
                case "--layout-only":
                    options = options with { LayoutOnly = true };
                    break;
                case "--out":
                    if (Next() is not { Length: > 0 } folder)
                        return (null, "--out needs a folder.");
                    options = options with { OutputFolder = folder };
                    break;
                case "--size":
                    // Parity is tested only after the range passes: 1080 is accepted, 1081 and
                    // 4098 are not.
                    if (!TryPositive(Next(), 16, 4096, out int size) || size % 2 != 0)
                        return (null, "--size needs an even number of pixels from 16 to 4096, for example --size 1080.");
                    options = options with { Size = size };
                    break;
                case "--jobs":
                    if (!TryPositive(Next(), 1, 256, out int jobs))
                        return (null, "--jobs needs a number from 1 to 256.");
                    options = options with { Parallelism = jobs };
                    break;
                default:
                    return (null, $"Unknown option '{arg}'.");
            }
        }
        return (options, null);
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+8", "-8", " 8" and "1,080" fail, as do null and
    /// numbers too big for an int.
    /// </summary>
    private static bool TryPositive(string? text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
