using System.Diagnostics;
using System.Drawing;
using System.Globalization;

namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>
/// One ffmpeg process recording a part of the screen (x11grab) and what the sound server plays (the monitor of the
/// null sink), into one lossless file. The two inputs are offset by an amount of their own, different in every
/// recording: only differences between things recorded together mean anything.
/// </summary>
public sealed class ScreenAndSoundRecording : IDisposable
{
    public const int SampleRate = 48000;
    /// <summary>
    /// A picture is seen in the recording at the first grab after it reached the screen. At the display's 60 a
    /// second the player's and the reference's pictures each keep one phase against the grabs, so each would be
    /// off by its own 0-17 ms for a whole run; four grabs a frame bring that to 4 ms.
    /// </summary>
    public const int FrameRate = 240;

    private readonly string _folder = Directory.CreateTempSubdirectory("chapter-player-e2e-recording-").FullName;
    private readonly Process _ffmpeg;
    private readonly Size _size;

    public string File => Path.Combine(_folder, "recording.mkv");

    public ScreenAndSoundRecording(Rectangle area)
    {
        _size = area.Size;
        string display = Environment.GetEnvironmentVariable("DISPLAY") ?? throw new InvalidOperationException("No display to record.");
        var start = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardError = true };
        foreach (string argument in (string[])["-hide_banner", "-loglevel", "error", "-y",
                     "-thread_queue_size", "1024", "-f", "x11grab", "-draw_mouse", "0", "-framerate", $"{FrameRate}",
                     "-video_size", $"{area.Width}x{area.Height}", "-i", $"{display}+{area.X},{area.Y}",
                     "-thread_queue_size", "1024", "-f", "pulse", "-sample_rate", $"{SampleRate}", "-channels", "1", "-i", "out.monitor",
                     // The lossless codec that keeps up with 240 grabs a second on a loaded machine.
                     "-c:v", "libx264rgb", "-preset", "ultrafast", "-qp", "0", "-c:a", "pcm_s16le", File])
            start.ArgumentList.Add(argument);
        _ffmpeg = Process.Start(start)!;
        _ffmpeg.ErrorDataReceived += (_, _) => { };
        _ffmpeg.BeginErrorReadLine();
    }

    /// <summary>Ends the recording cleanly, so the file is complete.</summary>
    public void Stop()
    {
        if (_ffmpeg.HasExited) return;
        _ffmpeg.StandardInput.Write('q');
        _ffmpeg.StandardInput.Flush();
        if (!_ffmpeg.WaitForExit(TimeSpan.FromSeconds(30))) _ffmpeg.Kill();
    }

    /// <summary>Each recorded picture (RGBA, rows from the top) with its time, one at a time: the same buffer is reused.</summary>
    public IEnumerable<(double Time, byte[] Rgba)> Pictures()
    {
        double[] times = ExternalCommand.Run("ffprobe", "-v", "error", "-select_streams", "v", "-show_entries", "frame=pts_time", "-of", "csv=p=0", File)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => double.Parse(line.Trim().TrimEnd(','), CultureInfo.InvariantCulture)).ToArray();
        using var decoder = ExternalCommand.Start("ffmpeg", ["-hide_banner", "-loglevel", "error", "-nostdin", "-i", File, "-map", "0:v",
            "-fps_mode", "passthrough", "-f", "rawvideo", "-pix_fmt", "rgba", "-"], redirectOutput: true);
        decoder.ErrorDataReceived += (_, _) => { };
        decoder.BeginErrorReadLine();
        var picture = new byte[_size.Width * _size.Height * 4];
        var stream = decoder.StandardOutput.BaseStream;
        for (int i = 0; i < times.Length; i++)
        {
            stream.ReadExactly(picture);
            yield return (times[i], picture);
        }
        decoder.WaitForExit();
    }

    /// <summary>The recorded sound, mono, -1..1, and the time of its first sample on the pictures' clock.</summary>
    public (float[] Samples, double Start) Sound()
    {
        double start = double.Parse(ExternalCommand.Run("ffprobe", "-v", "error", "-select_streams", "a", "-show_entries", "stream=start_time",
            "-of", "csv=p=0", File).Trim().TrimEnd(','), CultureInfo.InvariantCulture);
        byte[] raw = ExternalCommand.RunBytes("ffmpeg", "-hide_banner", "-loglevel", "error", "-nostdin", "-i", File, "-map", "0:a",
            "-f", "s16le", "-ac", "1", "-ar", $"{SampleRate}", "-");
        var samples = new float[raw.Length / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(raw, 2 * i) / 32768f;
        return (samples, start);
    }

    public void Dispose()
    {
        Stop();
        _ffmpeg.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
