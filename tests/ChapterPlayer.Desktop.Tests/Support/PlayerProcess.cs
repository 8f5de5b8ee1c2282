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
            using var probe = Process.Start(new ProcessStartInfo("xdpyinfo", ["-display", Display]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
            probe.StandardOutput.ReadToEnd();
            probe.WaitForExit();
            return probe.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public static Result Run(string[] args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "chapter-player.dll"), .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = Display;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"chapter-player {string.Join(' ', args)} did not finish within a minute");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
