using System.Diagnostics;

namespace ChapterPlayer.Media.Tests.Support;

/// <summary>
/// A PulseAudio server of one test's own, on a socket of its own, with a null sink "out": it can be killed and
/// started again at the same address, as a sound server that crashes and is restarted.
/// </summary>
internal sealed class KillableSoundServer : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("chapter-player-media-pulse-").FullName;
    private Process? _server;

    public string Address => "unix:" + Path.Combine(_folder, "native");

    public void Start()
    {
        var info = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in (string[])["-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no",
                     "--load=module-null-sink sink_name=out", $"--load=module-native-protocol-unix socket={Path.Combine(_folder, "native")} auth-anonymous=1"])
            info.ArgumentList.Add(argument);
        info.Environment["PULSE_RUNTIME_PATH"] = _folder;
        info.Environment["HOME"] = _folder;
        _server = Process.Start(info)!;
        _server.OutputDataReceived += (_, _) => { };
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginOutputReadLine();
        _server.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (Pactl("info") is null)
        {
            if (_server.HasExited || clock.Elapsed > TimeSpan.FromSeconds(20))
                throw new InvalidOperationException("The test's PulseAudio server did not start.");
            Thread.Sleep(100);
        }
    }

    public void Kill()
    {
        if (_server is not { HasExited: false } server)
            return;
        server.Kill();
        server.WaitForExit();
    }

    /// <summary>What pactl prints for the command on this server, or null when the server does not answer.</summary>
    public string? Pactl(string command)
    {
        using var pactl = Process.Start(new ProcessStartInfo("pactl", $"--server={Address} {command}")
            { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var text = pactl.StandardOutput.ReadToEnd();
        pactl.WaitForExit();
        return pactl.ExitCode == 0 ? text : null;
    }

    public void Dispose()
    {
        Kill();
        _server?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
