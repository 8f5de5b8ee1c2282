using System.Globalization;

namespace ChapterPlayer.Desktop.Cli;

/// <summary>What the command line asked for, before any of it is checked against the disk.</summary>
internal sealed class CommandLine
{
    public string? ProgrammeFolder { get; set; }
    public string? PreferencesPath { get; set; }
    public bool FullScreen { get; set; }
    public bool Windowed { get; set; }
    public bool NoAudio { get; set; }
    public bool Quiet { get; set; }
    public bool Help { get; set; }
    public bool Version { get; set; }
    public long? Frames { get; set; }
    public string? ScreenshotPath { get; set; }
    public string? StatePath { get; set; }
    public bool Headless { get; set; }
    public string? ScriptPath { get; set; }
}

/// <summary>One option: its name, the name of its value (null for a switch), what it does, and how it is stored.</summary>
internal sealed record CliOption(string Name, string? Value, string Help, Action<CommandLine, string> Apply);

/// <summary>The options as data, and the parser that reads arguments against them.</summary>
internal static class CommandLineParser
{
    public static readonly CliOption[] Options =
    [
        new("--fullscreen", null, "start in fullscreen (default: as the programme's window was left)", (c, _) => c.FullScreen = true),
        new("--windowed", null, "start in a window", (c, _) => c.Windowed = true),
        new("--prefs", "FILE", "keep the preferences in FILE instead of the user's config folder", (c, v) => c.PreferencesPath = v),
        new("--no-audio", null, "play without opening an audio device (timing stays the same)", (c, _) => c.NoAudio = true),
        new("--quiet", null, "do not print the programme's debug log to standard error", (c, _) => c.Quiet = true),
        new("--frames", "N", "run N frames, then exit (for automated runs)", (c, v) => c.Frames = PositiveCount(v)),
        new("--screenshot", "FILE", "with --frames: save the window as a PNG after the last frame", (c, v) => c.ScreenshotPath = v),
        new("--state-file", "FILE", "after every frame, write the scene code, angle and playing players' frames to FILE (JSON)", (c, v) => c.StatePath = v),
        new("--headless", null, "with --script: run without a window, on virtual time", (c, _) => c.Headless = true),
        new("--script", "FILE", "with --headless: play the scenario script FILE and print what it asks for", (c, v) => c.ScriptPath = v),
        new("--help", null, "show this help and exit", (c, _) => c.Help = true),
        new("--version", null, "show the version and exit", (c, _) => c.Version = true),
    ];

    /// <summary>The parsed command line; <see cref="FormatException"/> with a message for the user on a bad one.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var line = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg == "--")
            {
                if (arg == "--" && i + 1 < args.Count) arg = args[++i];
                if (line.ProgrammeFolder is not null)
                    throw new FormatException($"only one programme folder can be played, but both \"{line.ProgrammeFolder}\" and \"{arg}\" were given");
                line.ProgrammeFolder = arg;
                continue;
            }
            var (name, inline) = arg.IndexOf('=') is var eq and > 0 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
            var option = Options.FirstOrDefault(o => o.Name == name)
                ?? throw new FormatException($"unknown option \"{name}\"");
            string value = "";
            if (option.Value is not null)
            {
                value = inline ?? (i + 1 < args.Count ? args[++i] : throw new FormatException($"{name} needs a value: {name} {option.Value}"));
                if (value.Length == 0) throw new FormatException($"{name} needs a non-empty {option.Value}");
            }
            else if (inline is not null) throw new FormatException($"{name} takes no value");
            option.Apply(line, value);
        }
        if (line.FullScreen && line.Windowed) throw new FormatException("--fullscreen and --windowed cannot be given together");
        if (line.Headless != (line.ScriptPath is not null)) throw new FormatException("--headless and --script FILE go together");
        if (line.Headless && line.ProgrammeFolder is not null) throw new FormatException("a headless run plays its script, not a programme folder");
        if (line.ScreenshotPath is not null && line.Frames is null) throw new FormatException("--screenshot needs --frames N (the screenshot is taken after the last frame)");
        return line;
    }

    public static string HelpText(string version)
    {
        var text = new System.Text.StringBuilder();
        text.AppendLine($"chapter-player {version}: plays an interactive, chaptered programme.");
        text.AppendLine();
        text.AppendLine("Usage: chapter-player [OPTIONS] [PROGRAMME_FOLDER]");
        text.AppendLine("       chapter-player --headless --script FILE");
        text.AppendLine();
        text.AppendLine("PROGRAMME_FOLDER holds scene.json and its media (default: programme/ in the current folder,");
        text.AppendLine("else beside the repository the player was built from).");
        text.AppendLine();
        text.AppendLine("Options:");
        foreach (var option in Options)
            text.AppendLine($"  {(option.Value is null ? option.Name : $"{option.Name} {option.Value}"),-20} {option.Help}");
        text.AppendLine();
        text.AppendLine("Keys: D/Right next (hold: fast-forward), A/Left previous (hold: rewind), W/Up camera, S/Down pause,");
        text.AppendLine("C settings, F fullscreen, P erase stored progress and settings, Esc leave fullscreen (in a window: quit).");
        return text.ToString();
    }

    private static long PositiveCount(string value) =>
        long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long n) && n > 0
            ? n
            : throw new FormatException($"--frames takes a whole number above 0, not \"{value}\"");
}
