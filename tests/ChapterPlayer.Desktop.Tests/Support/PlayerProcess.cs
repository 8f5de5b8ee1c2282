using System.Diagnostics;

namespace ChapterPlayer.Desktop.Tests.Support;

/// <summary>Runs the chapter-player built beside the tests, on the test display, and collects what it printed.</summary>
internal static class PlayerProcess
{
    public static readonly string Display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display ? display : ":99";

    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>Whether the test display runs (tools/setup/start-test-services.sh starts it).</summary>
    public static bool DisplayAvailable()
    {
        try
        {
            return Tool("xdpyinfo", "-display", Display).ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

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

    public static Result Run(string[] args, Action<Process>? whileRunning = null)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "chapter-player.dll"), .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = Display;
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
