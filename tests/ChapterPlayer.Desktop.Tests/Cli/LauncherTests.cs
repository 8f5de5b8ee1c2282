using System.Diagnostics;
using ChapterPlayer.Desktop.Tests.Support;

namespace ChapterPlayer.Desktop.Tests.Cli;

/// <summary>
/// ./chapter-player on a fresh clone: a copy of the tracked files, no build output, and a dotnet that fails
/// loudly, so a usage error must be found without building, installing or generating anything.
/// </summary>
public sealed class LauncherTests : IDisposable
{
    private readonly string _clone = Directory.CreateTempSubdirectory("chapter-player-clone-").FullName;
    private readonly string _tools = Directory.CreateTempSubdirectory("chapter-player-tools-").FullName;

    public LauncherTests()
    {
        foreach (var source in Directory.EnumerateFiles(RepositoryRoot.Path, "*", SearchOption.AllDirectories))
        {
            string file = Path.GetRelativePath(RepositoryRoot.Path, source);
            // Two filters apply: a path is skipped if one of its parts has a listed name, so
            // "src/a/bin/b.dll" goes because of "bin", or if it begins with a generated folder, as
            // "programme/media/a.ogg" does.
            if (file.Split('/').Any(NotInAClone.Contains) || GeneratedFolders.Any(g => file.StartsWith(g, StringComparison.Ordinal))) continue;
            string target = Path.Combine(_clone, file);
            // File.Copy does not create missing folders.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }
        // The bits are rwxr-xr-x, or 755 in octal.
        File.SetUnixFileMode(Path.Combine(_clone, "chapter-player"), (UnixFileMode)0b111_101_101);
        foreach (var tool in new[] { "dotnet", "apt-get", "sudo" })
        {
            string fake = Path.Combine(_tools, tool);
            // A fake leaves its trace in the log as well as failing with 97, so a call is noticed
            // even if the launcher swallows the failure.
            File.WriteAllText(fake, $"#!/bin/sh\necho \"{tool} was called: $*\" >> '{CallLog}'\necho '{tool} must not run for a usage error' >&2\nexit 97\n");
            File.SetUnixFileMode(fake, (UnixFileMode)0b111_101_101);
        }
    }

    /// <summary>What git, a build, a test run or the demo generator adds to a checkout (as .gitignore lists it).</summary>
    private static readonly string[] NotInAClone = [".git", "bin", "obj", "TestResults"];
    /// <summary>
    /// Matched from the start of the relative path, so the trailing slash keeps a file such as
    /// "build.sh" in the copy.
    /// </summary>
    private static readonly string[] GeneratedFolders = ["programme/media/", "programme/sprites/", "build/", "artifacts/"];

    private string CallLog => Path.Combine(_tools, "calls.log");

    public void Dispose()
    {
        Directory.Delete(_clone, recursive: true);
        Directory.Delete(_tools, recursive: true);
    }

    public static readonly TheoryData<string[], string> UsageErrors = new()
    {
        { ["--fulscreen"], "unknown option \"--fulscreen\" (did you mean --fullscreen?)" },
        { ["--frames", "x", "programme"], "--frames takes a whole number above 0, not \"x\"" },
        { [""], "the programme folder is an empty name" },
        { ["--screenshot", "s.png"], "--screenshot needs --frames N" },
    };

    [Theory]
    [MemberData(nameof(UsageErrors))]
    public void A_usage_error_exits_2_at_once_without_building(string[] args, string message)
    {
        // The time is only printed; no limit is asserted.
        var clock = Stopwatch.StartNew();
        // The fakes' folder comes first on PATH, so they hide real tools of the same name while
        // the system's own commands stay within reach.
        var run = RepositoryRoot.Run("bash", [Path.Combine(_clone, "chapter-player"), .. args],
            new Dictionary<string, string> { ["PATH"] = $"{_tools}:/usr/bin:/bin" }, folder: _clone);
        Console.WriteLine($"launcher usage error in {clock.ElapsedMilliseconds} ms");

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains(message, run.Error);
        Assert.EndsWith("Try 'chapter-player --help' for the options.\n", run.Error);
        // The log exists only once a fake has been called, and its contents then become the
        // failure message.
        Assert.False(File.Exists(CallLog), File.Exists(CallLog) ? File.ReadAllText(CallLog) : "");
        // The copy was made without bin folders, so one found now would have come from a build.
        Assert.Empty(Directory.GetDirectories(_clone, "bin", SearchOption.AllDirectories));
    }
}
