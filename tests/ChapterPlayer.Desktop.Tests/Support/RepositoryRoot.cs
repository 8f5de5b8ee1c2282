/*
 * Finds the checkout once, by climbing from the test assembly's folder to the nearest one holding
 * ChapterPlayer.slnx, and builds script and table paths from it. Programs run with that folder as
 * their working directory unless the caller names another.
 */
using System.Diagnostics;

namespace ChapterPlayer.Desktop.Tests.Support;

/// <summary>The checkout the tests were built from, and a way to run its scripts.</summary>
internal static class RepositoryRoot
{
    public static string Path { get; } = Find();

    public static string OptionTable => System.IO.Path.Combine(Path, "src", "ChapterPlayer.Desktop", "Cli", "options.tsv");
    public static string ArgumentCheck => System.IO.Path.Combine(Path, "src", "ChapterPlayer.Desktop", "Cli", "check-arguments.awk");

    /// <summary>Runs a program to its end with these arguments; its exit code and output.</summary>
    public static PlayerProcess.Result Run(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null, string? folder = null)
    {
        var start = new ProcessStartInfo(program, args) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder ?? Path };
        // These are set over the inherited environment: a name already there is replaced, the rest
        // stay.
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        // Both streams are drained while the program runs; a full pipe would block it until the
        // wait below timed out.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // The whole tree is killed, since a script's children would otherwise outlive it.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish within a minute");
        }
        return new PlayerProcess.Result(process.ExitCode, output.Result, error.Result);
    }

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "ChapterPlayer.slnx"))) return dir.FullName;
        throw new InvalidOperationException($"no ChapterPlayer.slnx above {AppContext.BaseDirectory}");
    }
}
