using System.Diagnostics;

namespace ChapterPlayer.Desktop.Tests.Support;

/// <summary>Named pipes, for the tests of what the player refuses to open: a file that is not a regular file.</summary>
internal static class NamedPipes
{
    /// <summary>Makes a named pipe at the path (nothing ever writes to it: an open for reading would block).</summary>
    public static string Make(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }
}
