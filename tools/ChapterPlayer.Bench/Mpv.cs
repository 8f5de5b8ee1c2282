using System.Diagnostics;

namespace ChapterPlayer.Bench;

/// <summary>
/// mpv, the reference player, on the same clips: `--no-config --vo=x11 --ao=pulse --no-osc`, on the bench's display
/// and sound server. Its first picture is the moment its verbose log says playback has (re)started, which it
/// says once the first picture has been shown.
/// </summary>
internal static class Mpv
{
    private const string FirstPicture = "playback restart complete";

    /// <summary>CPU seconds per second over that many seconds of steady playback (or of a paused first picture), and the peak resident bytes.</summary>
    public static (double Cpu, long PeakResident) CpuPerSecond(string video, string? audio, double seconds, bool paused)
    {
        using var run = new Run(video, audio, paused);
        run.WaitForFirstPicture();
        Thread.Sleep(1000); // past its start
        var before = ProcessCpu.RunSeconds(run.Pid);
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        return ((ProcessCpu.RunSeconds(run.Pid) - before) / clock.Elapsed.TotalSeconds, ProcessCpu.PeakResident(run.Pid));
    }

    /// <summary>Seconds from just before the process starts to its first picture.</summary>
    public static double StartUp(string video, string? audio)
    {
        var start = Monotonic.Now;
        using var run = new Run(video, audio, paused: false);
        return run.WaitForFirstPicture() - start;
    }

    private sealed class Run : IDisposable
    {
        private readonly Process _process;
        private readonly TaskCompletionSource<double> _firstPicture = new();

        public Run(string video, string? audio, bool paused)
        {
            string[] arguments = ["--no-config", "--vo=x11", "--ao=pulse", "--no-osc", "--loop-file=inf", "--msg-level=cplayer=v",
                .. paused ? ["--pause"] : Array.Empty<string>(), .. audio != null ? [$"--audio-file={audio}"] : Array.Empty<string>(), video];
            _process = Command.Start("mpv", arguments);
            DataReceivedEventHandler watch = (_, line) =>
            {
                if (line.Data?.Contains(FirstPicture) == true)
                    _firstPicture.TrySetResult(Monotonic.Now);
            };
            _process.OutputDataReceived += watch;
            _process.ErrorDataReceived += watch;
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public int Pid => _process.Id;

        public double WaitForFirstPicture()
        {
            if (!_firstPicture.Task.Wait(TimeSpan.FromSeconds(20)))
                throw new TimeoutException($"mpv did not say '{FirstPicture}' within 20 s");
            return _firstPicture.Task.Result;
        }

        public void Dispose() => Command.Stop(_process);
    }
}
