using System.Diagnostics;

namespace ChapterPlayer.Bench;

/// <summary>
/// A virtual display and a sound server of the bench's own, so no other window takes the player's key presses
/// and nobody hears the run; the children reach them through DISPLAY and PULSE_SERVER, which are set here.
/// </summary>
internal sealed class Sandbox : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("chapterplayer-bench-").FullName;
    private readonly Process _display;
    private readonly Process _sound;

    public Sandbox()
    {
        // -displayfd: the server picks a free number and writes it when it is ready; -noreset keeps it up between clients.
        _display = Command.Start("Xvfb", ["-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset"]);
        var number = _display.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
            throw new InvalidOperationException("Xvfb did not start");
        Display = ":" + number.Result.Trim();
        Environment.SetEnvironmentVariable("DISPLAY", Display);

        var socket = Path.Combine(_folder, "pulse");
        _sound = Command.Start("pulseaudio",
            ["-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--load=module-null-sink sink_name=out",
             $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1"],
            new Dictionary<string, string> { ["PULSE_RUNTIME_PATH"] = _folder, ["HOME"] = _folder });
        _sound.OutputDataReceived += (_, _) => { };
        _sound.ErrorDataReceived += (_, _) => { };
        _sound.BeginOutputReadLine();
        _sound.BeginErrorReadLine();
        Environment.SetEnvironmentVariable("PULSE_SERVER", "unix:" + socket);
        var clock = Stopwatch.StartNew();
        while (!Command.Succeeds("pactl", "info"))
        {
            if (_sound.HasExited || clock.Elapsed > TimeSpan.FromSeconds(20))
                throw new InvalidOperationException("PulseAudio did not start");
            Thread.Sleep(100);
        }
    }

    public string Display { get; }

    /// <summary>A fresh folder inside the sandbox's own, removed with it.</summary>
    public string Folder(string name) => Directory.CreateDirectory(Path.Combine(_folder, name)).FullName;

    public void Dispose()
    {
        Command.Stop(_sound);
        Command.Stop(_display);
        Directory.Delete(_folder, recursive: true);
    }
}
