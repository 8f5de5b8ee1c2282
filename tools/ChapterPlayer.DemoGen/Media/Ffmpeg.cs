/*
 * Starts ffmpeg as a child process, collects its standard output as bytes and keeps its standard
 * error for failure messages. RunAsync gets the process from StartOrExplain, reads both streams
 * while it waits for the exit, then sorts the exit code: 255 becomes an
 * OperationCanceledException, other non-zero codes an FfmpegException, and zero returns the bytes.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace ChapterPlayer.DemoGen.Media;

/// <summary>Runs the <c>ffmpeg</c> command and turns its failures into messages a user can act on.</summary>
public static class Ffmpeg
{
    public const string Command = "ffmpeg";
    private const int InterruptedExitCode = 255;

    /// <summary>Runs ffmpeg to completion; returns what it wrote to standard output.</summary>
    public static async Task<byte[]> RunAsync(IReadOnlyList<string> arguments, string purpose, CancellationToken cancel = default)
    {
        var start = new ProcessStartInfo(Command)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList passes each entry as one argument with no shell in between, so filter
        // expressions with quotes and spaces need no extra quoting here.
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);

        using var process = StartOrExplain(start);
        using var output = new MemoryStream();
        // Both reads start before the wait: a child that fills a pipe nobody empties blocks on its
        // write and would never exit.
        Task copyOutput = process.StandardOutput.BaseStream.CopyToAsync(output, cancel);
        Task<string> errors = process.StandardError.ReadToEndAsync(cancel);
        try
        {
            await process.WaitForExitAsync(cancel);
        }
        catch (OperationCanceledException)
        {
            // Disposing a Process does not stop the child, so without this a cancelled ffmpeg
            // would run on.
            process.Kill(entireProcessTree: true);
            throw;
        }
        // The process can exit before its last output has been read, so the copy must end before
        // ToArray.
        await copyOutput;
        string log = (await errors).Trim();
        // FFmpeg exits with 255 when a signal stops it: Ctrl-C reaches it together with this program.
        if (process.ExitCode == InterruptedExitCode)
            throw new OperationCanceledException($"ffmpeg was interrupted while {purpose}.");
        if (process.ExitCode != 0)
            throw new FfmpegException(
                $"ffmpeg failed (exit code {process.ExitCode}) while {purpose}:{Environment.NewLine}{LastLines(log, 8)}");
        return output.ToArray();
    }

    private static Process StartOrExplain(ProcessStartInfo start)
    {
        try
        {
            return Process.Start(start) ?? throw new FfmpegException("ffmpeg could not be started.");
        }
        catch (Win32Exception e)
        {
            throw new FfmpegException(
                $"The '{Command}' command was not found or could not run ({e.Message}). Install FFmpeg " +
                "(Debian: apt-get install ffmpeg fonts-dejavu-core) and run the generator again.");
        }
    }

    private static string LastLines(string text, int count) =>
        string.Join(Environment.NewLine, text.Split('\n').TakeLast(count));
}

public sealed class FfmpegException(string message) : Exception(message);
