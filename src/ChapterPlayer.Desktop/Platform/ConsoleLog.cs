using ChapterPlayer.Host;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>
/// Standard error as the player writes to it: the controller's debug lines only with --verbose; warnings always.
/// While the programme loads, warnings are held and then printed grouped by kind, so a programme missing a
/// hundred files says so in a few lines; --verbose prints each one as it comes. Warnings given together later
/// (the clips checked after the first picture) continue the count of their kind.
/// </summary>
internal sealed class ConsoleLog(TextWriter error, bool verbose) : IDebugLog
{
    private const string Prefix = "chapter-player: warning: ";
    private List<string>? _held;
    private readonly Dictionary<string, int> _seen = [];

    public void Log(string message)
    {
        if (verbose) error.WriteLine(message);
    }

    public void Warn(string message)
    {
        if (_held is not null)
        {
            _held.Add(message);
            return;
        }
        error.WriteLine(Prefix + message);
        string kind = WarningGroups.KindOf(message);
        _seen[kind] = _seen.GetValueOrDefault(kind) + 1;
    }

    /// <summary>Warnings that came together, printed grouped by kind like the held ones.</summary>
    public void WarnTogether(IReadOnlyList<string> messages)
    {
        if (_held is not null) _held.AddRange(messages);
        else Print(messages);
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
        Print(messages);
    }

    private void Print(IReadOnlyList<string> messages)
    {
        foreach (var line in verbose ? messages : WarningGroups.Summarise(messages, _seen)) error.WriteLine(Prefix + line);
    }
}
