/*
 * Starts a program and, for callers that want a result, waits for its end and turns a timeout or a
 * nonzero exit code into an exception. Run, RunBytes and RunLong all end in the private overload,
 * which reads both pipes and disposes the process. Start only launches: its caller owns the
 * process and has to drain whatever is redirected.
 */
using System.Diagnostics;

namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>Runs a tool of the machine (xdotool, import, parec) and fails with its own words when it fails.</summary>
public static class ExternalCommand
{
    public static string Run(string program, params string[] arguments) =>
        Decode(RunBytes(program, arguments));

    public static byte[] RunBytes(string program, params string[] arguments) =>
        RunBytes(program, TimeSpan.FromSeconds(30), arguments);

    /// <summary>For the slow ones (generating media): the output is discarded, the error text kept for the failure.</summary>
    public static void RunLong(string program, TimeSpan timeout, params string[] arguments) =>
        RunBytes(program, timeout, arguments);

    private static byte[] RunBytes(string program, TimeSpan timeout, string[] arguments)
    {
        using var process = Start(program, arguments, redirectOutput: true);
        using var output = new MemoryStream();
        // Both pipes are read while the program runs; a full pipe would block its next write, and
        // it would never exit.
        var copy = process.StandardOutput.BaseStream.CopyToAsync(output);
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', arguments)} did not finish in {timeout.TotalSeconds} s.");
        }
        // The exit can be noticed before the last bytes have arrived, so both reads must finish
        // before their results are used.
        copy.Wait();
        error.Wait();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed ({process.ExitCode}): {error.Result.Trim()}");
        return output.ToArray();
    }

    public static Process Start(string program, IEnumerable<string> arguments, bool redirectOutput,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = redirectOutput,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in arguments) info.ArgumentList.Add(argument);
        // These are set on top of the inherited environment, so variables such as DISPLAY still
        // reach the program.
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        return Process.Start(info) ?? throw new InvalidOperationException($"Could not start {program}.");
    }

    private static string Decode(byte[] bytes) => System.Text.Encoding.UTF8.GetString(bytes).Trim();
}
