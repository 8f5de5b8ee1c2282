namespace ChapterPlayer.Bench;

/// <summary>How the pictures reach the screen: YUV planes converted by the shader, or RGB converted on the CPU.</summary>
internal enum Conversion { Gpu, Cpu }

/// <summary>The command line: every option has a default, so the bare command runs the full measurement.</summary>
internal sealed record BenchOptions(double Seconds, int Seeks, Conversion Conversion, string Folder)
{
    private static readonly BenchOptions Defaults = new(60, 50, Conversion.Gpu,
        Path.Combine(Path.GetTempPath(), "chapterplayer-bench"));

    public const string Usage =
        "usage: chapter-player-bench [--seconds 60] [--seeks 50] [--convert gpu|cpu] [--folder DIR]\n" +
        "Plays four 1080x1080 30 fps angles together in a window for the given seconds, then seeks them, and prints\n" +
        "the figures beside ffmpeg's own for the same files. Needs a display (Xvfb :99 works) and the ffmpeg command.";

    /// <summary>The options, or null with the problem written to the error text.</summary>
    public static BenchOptions? Parse(string[] args, out string error)
    {
        var options = Defaults;
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            var parsed = (args[i], value) switch
            {
                ("--seconds", { } v) when double.TryParse(v, out var s) && s > 0 => options with { Seconds = s },
                ("--seeks", { } v) when int.TryParse(v, out var n) && n >= 0 => options with { Seeks = n },
                ("--convert", { } v) when Enum.TryParse<Conversion>(v, ignoreCase: true, out var c) => options with { Conversion = c },
                ("--folder", { } v) => options with { Folder = v },
                _ => null,
            };
            if (parsed == null)
            {
                error = $"cannot use '{args[i]}{(value != null ? " " + value : "")}'\n{Usage}";
                return null;
            }
            options = parsed;
            i++;
        }
        return options;
    }
}
