using System.Diagnostics;

namespace ChapterPlayer.Desktop.Tests.Support;

/// <summary>
/// A virtual display of the tests' own, started on first use and ended with the test process. A display shared
/// with other programs would let their windows come over the player's and take its pointer events.
/// </summary>
internal static class TestDisplay
{
    private static readonly Lazy<string> Display = new(Start);

    /// <summary>The display name (":N"); fails with what to install when no virtual display can be started.</summary>
    public static string Name => Display.Value;

    private static string Start()
    {
        Process server;
        try
        {
            // -displayfd 1: the server picks a free display number and prints it once it accepts clients; -noreset:
            // it does not start over (refusing clients meanwhile) each time the last player leaves. The shell
            // ends it as soon as this process is gone, however this process ends.
            string watch = $"Xvfb -displayfd 1 -noreset -screen 0 1920x1080x24 -nolisten tcp & server=$!; "
                + $"while kill -0 {Environment.ProcessId} 2>/dev/null && kill -0 $server 2>/dev/null; do sleep 1; done; kill $server 2>/dev/null";
            server = Process.Start(new ProcessStartInfo("bash", ["-c", watch])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"the window tests need bash and Xvfb ({e.Message})", e);
        }
        var error = server.StandardError.ReadToEndAsync();
        string? number = server.StandardOutput.ReadLine();
        if (number is null || !int.TryParse(number, out _))
            throw new InvalidOperationException($"Xvfb did not start a display (install it with tools/setup/ensure-packages.sh test): {error.Result}");
        return $":{number}";
    }
}
