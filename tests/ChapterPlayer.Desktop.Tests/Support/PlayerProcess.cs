using System.Diagnostics;

namespace ChapterPlayer.Desktop.Tests.Support;

/// <summary>Runs the chapter-player built beside the tests, on the test display, and collects what it printed.</summary>
internal static class PlayerProcess
{
    public static string Display => TestDisplay.Name;

    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>The players' state folder (where windows are remembered), of this test process's own, gone when it ends.</summary>
    public static string StateFolder => LazyStateFolder.Value;

    private static readonly Lazy<string> LazyStateFolder = new(() =>
    {
        string folder = Directory.CreateTempSubdirectory("chapter-player-test-state-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        return folder;
    });

    /// <summary>For failure messages: which display the player ran on and whether it still answers.</summary>
    public static string DisplayState() =>
        $"display {Display} {(Tool("xdpyinfo", "-display", Display).ExitCode == 0 ? "answers" : "does not answer")}";

    /// <summary>Runs a tool of the test display (xdpyinfo, xdotool) to its end.</summary>
    public static Result Tool(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Display;
        using var tool = Process.Start(start)!;
        string output = tool.StandardOutput.ReadToEnd();
        string error = tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        return new Result(tool.ExitCode, output, error);
    }

    /// <summary>Runs the player on the test display, or on <paramref name="display"/> when one is named, with these environment variables added.</summary>
    public static Result Run(string[] args, Action<Process>? whileRunning = null, string? display = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "chapter-player.dll"), .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = display ?? Display;
        start.Environment["XDG_STATE_HOME"] = StateFolder;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(process);
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"chapter-player {string.Join(' ', args)} did not finish within a minute");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
