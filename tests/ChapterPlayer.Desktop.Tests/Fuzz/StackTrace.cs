namespace ChapterPlayer.Desktop.Tests.Fuzz;

/// <summary>What an unhandled .NET exception leaves on standard error.</summary>
internal static class StackTrace
{
    public static bool In(string error) =>
        error.Contains("Unhandled exception", StringComparison.Ordinal) || error.Contains("\n   at ", StringComparison.Ordinal);
}
