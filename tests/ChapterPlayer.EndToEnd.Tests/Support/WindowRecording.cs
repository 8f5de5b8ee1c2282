using System.Diagnostics;
using System.Drawing;
using System.Globalization;
using ChapterPlayer.DemoGen.Stamp;

namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>One frame of a recording: when it was grabbed, in seconds, and the stamp it shows (null: no picture).</summary>
public readonly record struct RecordedFrame(double Seconds, StampReading? Stamp);

/// <summary>
/// What a viewer saw: the band of the video area that carries the frame stamps, grabbed from the display 60 times
/// a second, losslessly, each frame with the time it was grabbed at (none are made up to keep a steady rate).
/// </summary>
public sealed class WindowRecording : IDisposable
{
    /// <summary>The stamp's two rows lie in the top 2.75 twentieths of the picture.</summary>
    private static readonly Size Band = new(PlayerSession.VideoArea.Width, PlayerSession.VideoArea.Height * 3 / StampCode.BlocksAcross);

    private readonly string _file = Path.Combine(Path.GetTempPath(), $"chapter-player-recording-{Guid.NewGuid():N}.mkv");
    private readonly Process _grabber;

    public WindowRecording(PlayerSession player)
    {
        var geometry = ExternalCommand.Run("xdotool", "getwindowgeometry", "--shell", player.WindowId)
            .Split('\n').Select(line => line.Split('=')).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0], kv => kv[1]);
        string origin = $"{Environment.GetEnvironmentVariable("DISPLAY")}+{geometry["X"]},{geometry["Y"]}";
        var info = new ProcessStartInfo("ffmpeg") { RedirectStandardInput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in (string[])["-v", "error", "-f", "x11grab", "-framerate", "60", "-video_size", $"{Band.Width}x{Band.Height}",
                     "-i", origin, "-fps_mode", "passthrough", "-c:v", "libx264", "-qp", "0", "-preset", "ultrafast", _file])
            info.ArgumentList.Add(argument);
        _grabber = Process.Start(info) ?? throw new InvalidOperationException("Could not start ffmpeg to record the window.");
        _grabber.ErrorDataReceived += (_, _) => { };
        _grabber.BeginErrorReadLine();
        Thread.Sleep(500); // the grabber's first frame
    }

    /// <summary>Ends the recording and reads every frame's stamp.</summary>
    public IReadOnlyList<RecordedFrame> Stop()
    {
        _grabber.StandardInput.Write('q');
        _grabber.StandardInput.Flush();
        if (!_grabber.WaitForExit(TimeSpan.FromSeconds(30)))
            throw new TimeoutException("ffmpeg did not finish the recording.");
        var times = ExternalCommand.Run("ffprobe", "-v", "error", "-select_streams", "v", "-show_entries", "frame=pts_time", "-of", "csv=p=0", _file)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(t => double.Parse(t.Split(',')[0], CultureInfo.InvariantCulture)).ToArray();
        var pixels = ExternalCommand.RunBytes("ffmpeg", "-v", "error", "-i", _file, "-f", "rawvideo", "-pix_fmt", "rgba", "-");
        int size = Band.Width * Band.Height * 4;
        int count = Math.Min(times.Length, pixels.Length / size);
        return Enumerable.Range(0, count)
            .Select(i => new RecordedFrame(times[i],
                StampCode.Decode(pixels.AsSpan(i * size, size), Band.Width, Band.Height, PlayerSession.VideoArea)))
            .ToArray();
    }

    public void Dispose()
    {
        if (!_grabber.HasExited) _grabber.Kill();
        _grabber.Dispose();
        File.Delete(_file);
    }
}
