using System.Diagnostics;

namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>
/// A PulseAudio server of these tests' own with one null sink "out", so the recording holds only what the player
/// played: no other program's sound, and the player never plays through the machine's real speakers. The player
/// and the recorder reach it through PULSE_SERVER.
/// </summary>
public sealed class PrivateSoundServer : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chapter-player-e2e-pulse-").FullName;
    private readonly Process server;

    public PrivateSoundServer()
    {
        string socket = Path.Combine(folder, "native");
        var start = new ProcessStartInfo("pulseaudio")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string argument in (string[])["-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no",
                     "--load=module-null-sink sink_name=out", $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1"])
            start.ArgumentList.Add(argument);
        start.Environment["PULSE_RUNTIME_PATH"] = folder;
        start.Environment["HOME"] = folder;
        try
        {
            server = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("These tests need PulseAudio (Debian package pulseaudio). Run them with ./run-tests, which installs it.");
        }
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();

        Environment.SetEnvironmentVariable("PULSE_SERVER", "unix:" + socket);
        var clock = Stopwatch.StartNew();
        while (!Answers())
        {
            if (server.HasExited || clock.Elapsed > TimeSpan.FromSeconds(20))
                throw new InvalidOperationException($"PulseAudio did not start (exit {(server.HasExited ? server.ExitCode : "none")}).");
            Thread.Sleep(100);
        }
    }

    private static bool Answers()
    {
        try
        {
            ExternalCommand.Run("pactl", "info");
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
