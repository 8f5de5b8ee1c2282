/*
 * Starts pulseaudio with its socket and home in a temporary folder, points this process's
 * PULSE_SERVER at that socket and polls until the server answers. Programs started afterwards
 * inherit the variable, so the constructor has to return before a player or a recorder is
 * launched. Dispose stops the server first and then deletes the folder it was using.
 */
using System.Diagnostics;

namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>
/// A PulseAudio server of these tests' own with one null sink "out", so the recording holds only what the player
/// played: no other program's sound, and the player never plays through the machine's real speakers. The player
/// and the recorder reach it through PULSE_SERVER.
/// </summary>
public sealed class PrivateSoundServer : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("chapter-player-e2e-pulse-").FullName;
    private readonly Process _server;

    public PrivateSoundServer()
    {
        string socket = Path.Combine(_folder, "native");
        var start = new ProcessStartInfo("pulseaudio")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // With -n the default startup script is skipped, so the server begins with the two modules
        // named here; the idle time of -1 keeps it running while no client is connected.
        foreach (string argument in (string[])["-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no",
                     "--load=module-null-sink sink_name=out", $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1"])
            start.ArgumentList.Add(argument);
        start.Environment["PULSE_RUNTIME_PATH"] = _folder;
        start.Environment["HOME"] = _folder;
        try
        {
            _server = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("These tests need PulseAudio (Debian package pulseaudio). Run them with ./run-tests, which installs it.");
        }
        // The empty handlers discard the output, but reading it keeps the pipes from filling and
        // stalling the server.
        _server.OutputDataReceived += (_, _) => { };
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginOutputReadLine();
        _server.BeginErrorReadLine();

        // Set before the first poll, because pactl finds the server through this variable too.
        Environment.SetEnvironmentVariable("PULSE_SERVER", "unix:" + socket);
        var clock = Stopwatch.StartNew();
        while (!Answers())
        {
            if (_server.HasExited || clock.Elapsed > TimeSpan.FromSeconds(20))
                throw new InvalidOperationException($"PulseAudio did not start (exit {(_server.HasExited ? _server.ExitCode : "none")}).");
            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// A nonzero exit of pactl arrives from Run as InvalidOperationException, which here means not
    /// ready yet.
    /// </summary>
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
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
