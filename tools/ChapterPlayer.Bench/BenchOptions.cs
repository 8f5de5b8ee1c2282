/*
 * Turns the bench's command line into an immutable record, starting from one of two presets and
 * copying it with each option that parses. Parse stops at the first argument it cannot use and
 * returns null, with the usage text in the error. On success the error is empty.
 */
using System.Globalization;

namespace ChapterPlayer.Bench;

/// <summary>The command line: every option has a default, so the bare command runs the short walk.</summary>
internal sealed record BenchOptions(double Seconds, int Seeks, string Folder)
{
    /// <summary>Arguments added to the player's command line, to compare its modes.</summary>
    public IReadOnlyList<string> PlayerArguments { get; init; } = [];

    private static readonly BenchOptions Short = new(6, 8, Path.Combine(Path.GetTempPath(), "chapterplayer-bench"));
    /// <summary>
    /// Static initializers run in textual order, so this must stay below Short, which it copies.
    /// </summary>
    private static readonly BenchOptions Long = Short with { Seconds = 30, Seeks = 40 };

    public const string Usage =
        "usage: chapter-player-bench [--long] [--seconds S] [--seeks N] [--folder DIR] [--player ARG]...\n" +
        "Runs the real player (the native chapter-player, a child process in a window on a display of the bench's own) on the\n" +
        "demo programme made at 1080 px through a scripted walk, then mpv, ffmpeg and the native decoder on the same\n" +
        "clips, and prints the figures side by side. S: seconds of each playing phase (6; --long 30); N: timeline\n" +
        "seeks (8; --long 40); DIR: where the demo programme is made once and kept (/tmp/chapterplayer-bench); ARG:\n" +
        "an argument for the player, e.g. --player --present --player swap to measure another of its modes.";

    /// <summary>The options, or null with the problem written to the error text.</summary>
    public static BenchOptions? Parse(string[] args, out string error)
    {
        // The preset is chosen before the loop, so explicit values win wherever --long stands:
        // "--seconds 10 --long" gives 10 seconds and 40 seeks.
        var options = args.Contains("--long") ? Long : Short;
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--long")
                continue;
            // Null when the option is the last argument; no pattern below accepts that, so a
            // missing value is reported as an error.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            // A value that fails its guard falls through to null like an unknown option:
            // "--seconds 1.5" is refused because a phase needs at least 2. Repeated --player
            // options add up, while for the others the last one wins.
            var parsed = (args[i], value) switch
            {
                ("--seconds", { } v) when double.TryParse(v, CultureInfo.InvariantCulture, out var s) && s >= 2 => options with { Seconds = s },
                ("--seeks", { } v) when int.TryParse(v, out var n) && n > 0 => options with { Seeks = n },
                ("--folder", { } v) => options with { Folder = Path.GetFullPath(v) },
                ("--player", { } v) => options with { PlayerArguments = [.. options.PlayerArguments, v] },
                _ => null,
            };
            if (parsed == null)
            {
                error = $"cannot use '{args[i]}{(value != null ? " " + value : "")}'\n{Usage}";
                return null;
            }
            options = parsed;
            // Skips the value just used, which is why "--player --present" passes --present on
            // instead of reading it as an option.
            i++;
        }
        return options;
    }
}
