using ChapterPlayer.Host;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>The controller's debug lines on standard error, as they stand; silent with --quiet. Warnings are always shown.</summary>
internal sealed class ConsoleLog(TextWriter error, bool quiet) : IDebugLog
{
    public void Log(string message)
    {
        if (!quiet) error.WriteLine(message);
    }

    public void Warn(string message) => error.WriteLine($"chapter-player: warning: {message}");
}
