using ChapterPlayer.Media.Audio;
using System.Diagnostics;

namespace ChapterPlayer.Media.Tests.Support;

/// <summary>
/// A PulseAudio server of one test's own, on a socket of its own, with a null sink "out": it can be killed and
/// started again at the same address, as a sound server that crashes and is restarted.
/// </summary>
internal sealed class KillableSoundServer : IDisposable
{
    /// <summary>A level above which the test tone (amplitude 1/8, root mean square 0.088) is heard; silence is 0.</summary>
    public const double Heard = 0.05;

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

    /// <summary>
    /// The root mean square of half a second of what the server's sink plays, recorded while frames run. (A tone's
    /// exact frequency would not do: the sound may be sliding into step, a fraction of a percent fast or slow.)
    /// </summary>
    public double SoundLevel(EngineFrameLoop frames)
    {
        var info = new ProcessStartInfo("parec", "-d out.monitor --raw --format=float32le --channels=1 --rate=48000 --latency-msec=20")
            { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["PULSE_SERVER"] = Address;
        using var parec = Process.Start(info)!;
        var recorded = new byte[AudioFormat.SampleRate * sizeof(float)];
        var length = 0;
        var copy = Task.Run(() =>
        {
            var stream = parec.StandardOutput.BaseStream;
            for (int read; Volatile.Read(ref length) < recorded.Length
                           && (read = stream.Read(recorded, length, recorded.Length - length)) > 0;)
                Volatile.Write(ref length, length + read);
        });
        frames.RunUntil(() => copy.IsCompleted, TimeSpan.FromSeconds(10), "a second of recorded sound");
        parec.Kill();
        // The recording's first half may hold the monitor's start; the second half is measured.
        var samples = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, float>(recorded.AsSpan(0, length));
        double sum = 0;
        foreach (var sample in samples[(samples.Length / 2)..])
            sum += sample * sample;
        return Math.Sqrt(sum / Math.Max(1, samples.Length - samples.Length / 2));
    }

    public void Dispose()
    {
        Kill();
        _server?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
