using System.Reflection;

namespace ChapterPlayer.Desktop.Cli;

/// <summary>One option: its name, the name of its value (null for a switch) and what it does.</summary>
internal sealed record CliOption(string Name, string? Value, string Help);

/// <summary>A rule of the table: its kind, the option it is about, the other option (or the message of a nofolder rule), why.</summary>
internal sealed record CliRule(string Kind, string Option, string Other, string Why);

/// <summary>
/// The options and their rules, as the table options.tsv holds them: the same file the launcher script reads, so
/// both refuse the same command lines.
/// </summary>
internal static class OptionTable
{
    public const string ResourceName = "options.tsv";
    public const string CountValue = "N";

    public static IReadOnlyList<CliOption> Options { get; }
    public static IReadOnlyList<CliRule> Rules { get; }

    static OptionTable()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"the option table {ResourceName} is not embedded in the player");
        (Options, Rules) = Read(new StreamReader(stream).ReadToEnd());
    }

    public static (List<CliOption> Options, List<CliRule> Rules) Read(string table)
    {
        var options = new List<CliOption>();
        var rules = new List<CliRule>();
        foreach (var line in table.Split('\n'))
        {
            if (line.Length == 0 || line[0] == '#') continue;
            switch (line.TrimEnd('\r').Split('\t'))
            {
                case ["option", var name, var value, var help]:
                    options.Add(new CliOption(name, value == "-" ? null : value, help));
                    break;
                case [var kind and ("excludes" or "together" or "nofolder" or "needs" or "checkonly" or "nocheck"), var option, var other, .. var why]:
                    rules.Add(new CliRule(kind, option, other, why.FirstOrDefault() ?? ""));
                    break;
                default:
                    throw new InvalidOperationException($"the option table has a line it cannot read: \"{line}\"");
            }
        }
        return (options, rules);
    }
}
