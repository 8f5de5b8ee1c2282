using ChapterPlayer.Desktop.Tests.Platform;

namespace ChapterPlayer.Desktop.Tests;

/// <summary>Entry point of the child processes that tests start (the test runner does not use it).</summary>
internal static class Program
{
    private static int Main(string[] args) => args switch
    {
        [PreferencesWriterChild.Command, string path] => PreferencesWriterChild.Run(path),
        _ => 2,
    };
}
