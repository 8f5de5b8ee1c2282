/*
 * Turns the argument list into a CommandLine, or throws a FormatException whose message is meant
 * for the user. Parse walks the words once, finds each option in OptionTable and runs the entry of
 * Actions with the same name to store its value. It also collects the names given, and after the
 * walk Broken tests them against the table's rules. HelpText prints its option list from the same
 * table, so an option is described there and stored here.
 */
using System.Globalization;
using ChapterPlayer.Desktop.Text;
using ChapterPlayer.Desktop.Rendering;
using ChapterPlayer.Output;

namespace ChapterPlayer.Desktop.Cli;

/// <summary>What the command line asked for, before any of it is checked against the disk.</summary>
internal sealed class CommandLine
{
    /// <summary>
    /// Null until a folder is named; Parse relies on that to refuse a second one.
    /// </summary>
    public string? ProgrammeFolder { get; set; }
    public string? PreferencesPath { get; set; }
    public bool FullScreen { get; set; }
    public bool Windowed { get; set; }
    public bool NoAudio { get; set; }
    public bool Verbose { get; set; }
    public bool Help { get; set; }
    public bool Version { get; set; }
    /// <summary>
    /// Null without --frames, which keeps "not given" apart from any number.
    /// </summary>
    public long? Frames { get; set; }
    public string? ScreenshotPath { get; set; }
    public string? StatePath { get; set; }
    public string? StatsPath { get; set; }
    public bool Headless { get; set; }
    public string? ScriptPath { get; set; }
    /// <summary>
    /// Stays 0 without --audio-delay; a given value lies between -1000 and 1000, and a negative one
    /// is allowed.
    /// </summary>
    public double AudioDelayMs { get; set; }
    /// <summary>
    /// Without --picture this keeps the default value of its type, and Present does the same
    /// without --present.
    /// </summary>
    public PictureMode Picture { get; set; }
    public PresentMode Present { get; set; }
    /// <summary>
    /// Set from the first word of the command line, not by an option.
    /// </summary>
    public bool Check { get; set; }
    public bool Json { get; set; }
    public bool PrintSchema { get; set; }
    public bool PrintCatalogue { get; set; }
}

/// <summary>The parser that reads arguments against the option table, and what each option stores.</summary>
internal static class CommandLineParser
{
    public const string TryHelp = "Try 'chapter-player --help' for the options.";

    /// <summary>The first word that makes the run a check of the programme instead of playing it.</summary>
    public const string CheckCommand = "check";

    /// <summary>What each option of the table does; --quiet is the default and stores nothing.</summary>
    public static readonly IReadOnlyDictionary<string, Action<CommandLine, string>> Actions = new Dictionary<string, Action<CommandLine, string>>
    {
        ["--fullscreen"] = (c, _) => c.FullScreen = true,
        ["--windowed"] = (c, _) => c.Windowed = true,
        ["--prefs"] = (c, v) => c.PreferencesPath = v,
        ["--no-audio"] = (c, _) => c.NoAudio = true,
        ["--audio-delay"] = (c, v) => c.AudioDelayMs = Milliseconds(v),
        ["--picture"] = (c, v) => c.Picture = PicturePath.Parse(v),
        ["--present"] = (c, v) => c.Present = FramePresenters.Parse(v),
        ["--verbose"] = (c, _) => c.Verbose = true,
        ["--quiet"] = (_, _) => { },
        ["--frames"] = (c, v) => c.Frames = long.Parse(v, NumberStyles.None, CultureInfo.InvariantCulture),
        ["--screenshot"] = (c, v) => c.ScreenshotPath = v,
        ["--state-file"] = (c, v) => c.StatePath = v,
        ["--stats"] = (c, v) => c.StatsPath = v,
        ["--headless"] = (c, _) => c.Headless = true,
        ["--script"] = (c, v) => c.ScriptPath = v,
        ["--json"] = (c, _) => c.Json = true,
        ["--print-schema"] = (c, _) => c.PrintSchema = true,
        ["--print-catalogue"] = (c, _) => c.PrintCatalogue = true,
        ["--help"] = (c, _) => c.Help = true,
        ["--version"] = (c, _) => c.Version = true,
    };

    /// <summary>The parsed command line; <see cref="FormatException"/> with a message for the user on a bad one.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        // "check" as the first word is the command; a programme folder of that name is given as ./check.
        var line = new CommandLine { Check = args is [CheckCommand, ..] };
        // The rules need the names themselves, because the stored values cannot tell: --quiet
        // stores nothing, and "--audio-delay 0" leaves the delay as it was.
        var given = new HashSet<string>(StringComparer.Ordinal);
        // Starts past the word "check" when it is the command, so that it is not taken for a
        // folder.
        for (int i = line.Check ? 1 : 0; i < args.Count; i++)
        {
            string arg = args[i];
            // A word without a leading dash is the folder, and so is a lone "-". An empty word
            // lands here too and is refused below.
            if (arg == "--" || !arg.StartsWith('-') || arg == "-")
            {
                if (arg == "--")
                {
                    // The word after "--" is the folder even if it starts with a dash: "-- --odd"
                    // names the folder "--odd". Later words are read as usual, and a "--" at the
                    // very end is ignored.
                    if (++i == args.Count) break;
                    arg = args[i];
                }
                if (arg.Length == 0) throw new FormatException("the programme folder is an empty name; name a folder, or give none to play the demo");
                if (line.ProgrammeFolder is not null)
                    throw new FormatException($"only one programme folder can be played, but both \"{line.ProgrammeFolder}\" and \"{arg}\" were given");
                line.ProgrammeFolder = arg;
                continue;
            }
            // Splits at the first equals sign only, so "--prefs=a=b" gives the value "a=b". Null
            // means no equals sign, while "--prefs=" gives an empty text that is refused below as
            // an empty value.
            var (name, inline) = arg.IndexOf('=') is var eq and > 0 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
            // The name must match exactly, including case; abbreviations are not accepted.
            var option = OptionTable.Options.FirstOrDefault(o => o.Name == name)
                ?? throw new FormatException($"unknown option \"{name}\"{Hint(name)}");
            string value = "";
            if (option.Value is not null)
            {
                // Without an inline value the next word is consumed whatever it looks like, which
                // lets "--audio-delay -50" work. It also means that "--prefs --verbose" stores
                // "--verbose" as the path.
                value = inline ?? (i + 1 < args.Count ? args[++i] : throw new FormatException($"{name} needs a value: {name} {option.Value}"));
                if (value.Length == 0) throw new FormatException($"{name} needs a non-empty {option.Value}");
                // Runs before the action, so for an option marked as a count, zero, signs and
                // numbers too large for a long end in this message and not in an error from
                // long.Parse.
                if (option.Value == OptionTable.CountValue && !IsCount(value))
                    throw new FormatException($"{name} takes a whole number above 0, not \"{value}\"");
            }
            else if (inline is not null) throw new FormatException($"{name} takes no value");
            given.Add(name);
            // Each option of the table needs an entry in Actions, or this lookup throws a
            // KeyNotFoundException. A repeated option runs its action again, so the last value
            // wins.
            Actions[name](line, value);
        }
        // Checked after the whole walk, so the order of the arguments does not matter. The first
        // broken rule in table order is the one reported.
        foreach (var rule in OptionTable.Rules)
            if (Broken(rule, given, line.ProgrammeFolder is not null, line.Check) is { } message) throw new FormatException(message);
        return line;
    }

    public static string HelpText(string version)
    {
        var text = new System.Text.StringBuilder();
        text.AppendLine($"chapter-player {version}: plays an interactive, chaptered programme.");
        text.AppendLine();
        text.AppendLine("Usage: chapter-player [OPTIONS] [PROGRAMME_FOLDER]");
        text.AppendLine("       chapter-player --headless --script FILE");
        text.AppendLine("       chapter-player check [PROGRAMME_FOLDER] [--json]   check a programme without playing it (exit 0 playable, 1 not)");
        text.AppendLine();
        text.AppendLine("PROGRAMME_FOLDER holds scene.json and its media (default: programme/ in the current folder,");
        text.AppendLine("else beside the repository the player was built from).");
        text.AppendLine();
        text.AppendLine("Options:");
        // Pads the name and its value to 20 characters: "--json" gets 14 spaces. A longer label is
        // not cut but pushes its help text to the right.
        foreach (var option in OptionTable.Options)
            text.AppendLine($"  {(option.Value is null ? option.Name : $"{option.Name} {option.Value}"),-20} {option.Help}");
        text.AppendLine();
        text.AppendLine("Keys: D/Right next (hold: fast-forward), A/Left previous (hold: rewind), W/Up camera, S/Down pause,");
        text.AppendLine("C settings, F fullscreen, P erase stored progress and settings, Esc leave fullscreen (in a window: quit).");
        return text.ToString();
    }

    /// <summary>
    /// Returns the message for a broken rule, or null when the rule holds or does not apply.
    /// </summary>
    private static string? Broken(CliRule rule, HashSet<string> given, bool hasFolder, bool checking)
    {
        // In "nofolder" and "nocheck" rules, Other holds the message to show instead of an option
        // name, so those cases ignore this second flag.
        bool has = given.Contains(rule.Option), other = given.Contains(rule.Other);
        // Adds the value's name to the message, such as " FILE" for an option that takes FILE; it
        // is empty for a switch or when Other is not an option.
        string otherValue = OptionTable.Options.FirstOrDefault(o => o.Name == rule.Other)?.Value is { } v ? $" {v}" : "";
        // "needs" works one way: the option alone breaks it, the other alone does not. "together"
        // breaks when either is given without the other. A case whose condition fails falls
        // through to null.
        return rule.Kind switch
        {
            "excludes" when has && other => $"{rule.Option} and {rule.Other} cannot be given together",
            "needs" when has && !other => $"{rule.Option} needs {rule.Other}{otherValue} ({rule.Why})",
            "together" when has != other => $"{rule.Option} and {rule.Other}{otherValue} go together",
            "nofolder" when has && hasFolder => rule.Other,
            "checkonly" when has && !checking => $"{rule.Option} goes with the check command: chapter-player {CheckCommand} [PROGRAMME_FOLDER] {rule.Option}",
            "nocheck" when has && checking => rule.Other,
            _ => null,
        };
    }

    /// <summary>"Did you mean", also for a long option written with one dash.</summary>
    private static string Hint(string name)
    {
        // One more dash turns "-json" into "--json", which is then suggested outright if the table
        // has it. Otherwise NearestName looks for a similar name, using the two-dash form.
        string asLong = name.StartsWith("--", StringComparison.Ordinal) ? name : "-" + name;
        var names = OptionTable.Options.Select(o => o.Name);
        return names.Contains(asLong) ? $" (did you mean {asLong}?)" : NearestName.Hint(asLong, names);
    }

    /// <summary>A delay in milliseconds within a second either way: more is no headset's, but a typo.</summary>
    private static double Milliseconds(string value) =>
        double.TryParse(value, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double ms)
        && Math.Abs(ms) <= 1000
            ? ms
            : throw new FormatException($"--audio-delay takes milliseconds between -1000 and 1000, not \"{value}\"");

    /// <summary>A whole number above 0 that fits a long.</summary>
    private static bool IsCount(string value) =>
        long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long n) && n > 0;
}
