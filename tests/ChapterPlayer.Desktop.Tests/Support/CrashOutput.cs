namespace ChapterPlayer.Desktop.Tests.Support;

/// <summary>What an unhandled .NET exception leaves on standard error.</summary>
internal static class CrashOutput
{
    public static bool Shows(string error) =>
        error.Contains("Unhandled exception", StringComparison.Ordinal) || error.Contains("\n   at ", StringComparison.Ordinal);
}
