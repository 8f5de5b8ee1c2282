using ChapterPlayer.Desktop.Files;
using ChapterPlayer.Desktop.Platform;

namespace ChapterPlayer.Desktop.App;

/// <summary>
/// What an unexpected exception becomes: its details in a log file of the player's own, and one line on standard
/// error saying where that file is. Never a stack trace on the terminal.
/// </summary>
internal static class LastResort
{
    public const int ExitCode = 1;
    public const string LogName = "last-error.log";

    public static int Report(Exception exception, IReadOnlyList<string> args, TextWriter error, Func<string, string?> environment)
    {
        string summary = $"{exception.GetType().Name}: {FirstLine(exception.Message)}";
        string where;
        try
        {
            string log = Path.Combine(StateLocation.Folder(environment), LogName);
            if (FileKinds.Of(log) is not (FileKind.Regular or FileKind.Missing) and var kind)
                throw new IOException($"{log} is {FileKinds.Describe(kind)}");
            AtomicFile.Write(log, $"{DateTime.UtcNow:O} chapter-player {string.Join(' ', args)}\n{exception}\n");
            where = $"the details are in {log}; please include that file when you report this";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            where = $"the details could not be saved ({FirstLine(e.Message)}); run again with --verbose and report this";
        }
        error.WriteLine($"chapter-player: an unexpected error stopped the player ({summary}); {where}.");
        return ExitCode;
    }

    private static string FirstLine(string text) => text.Split('\n', 2)[0].Trim();
}
