using ChapterPlayer.Host;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>
/// Standard error as the player writes to it: the controller's debug lines only with --verbose; warnings always.
/// While the programme loads, warnings are held and then printed grouped by kind, so a programme missing a
/// hundred files says so in a few lines; --verbose prints each one as it comes.
/// </summary>
internal sealed class ConsoleLog(TextWriter error, bool verbose) : IDebugLog
{
    private const string Prefix = "chapter-player: warning: ";
    private List<string>? _held;

    public void Log(string message)
    {
        if (verbose) error.WriteLine(message);
    }

    public void Warn(string message)
    {
        if (_held is not null) _held.Add(message);
        else error.WriteLine(Prefix + message);
    }

    /// <summary>Holds warnings until <see cref="ReleaseWarnings"/>; with --verbose nothing is held.</summary>
    public void HoldWarnings()
    {
        if (!verbose) _held ??= [];
    }

    /// <summary>Prints the held warnings, a few lines per kind, and prints later ones as they come.</summary>
    public void ReleaseWarnings()
    {
        if (_held is not { } messages) return;
        _held = null;
        foreach (var line in WarningGroups.Summarise(messages)) error.WriteLine(Prefix + line);
    }
}
