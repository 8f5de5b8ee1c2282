using System.Diagnostics;

namespace ChapterPlayer.Desktop.Tests.Support;

/// <summary>Files that are not regular files, for the tests of what the player refuses to open.</summary>
internal static class SpecialFiles
{
    /// <summary>Makes a named pipe at the path (nothing ever writes to it: an open for reading would block).</summary>
    public static string MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }
}
