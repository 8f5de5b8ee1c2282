/*
 * Produces the benchmark's test videos with ffmpeg's synthetic test source and hands back their
 * paths in angle order. Make asks MakeAngle for each angle, which returns a cached file at once or
 * encodes one through Ffmpeg.Run. A failed encode throws, so callers get either a full set of
 * paths or an exception.
 */
using System.Diagnostics;

namespace ChapterPlayer.Bench;

/// <summary>
/// The four angle clips of the benchmark, made once with the ffmpeg command and cached: 1080x1080, 30 fps,
/// H.264 with a keyframe every second, each angle tinted differently and stamped with its frame number.
/// </summary>
internal static class BenchClips
{
    public const int Size = 1080;
    public const int Fps = 30;
    public const int Seconds = 30;
    public const int Angles = 4;
    public const int KeyframeInterval = 30;

    public static string[] Make(string folder)
    {
        Directory.CreateDirectory(folder);
        return Enumerable.Range(0, Angles).Select(angle => MakeAngle(folder, angle)).ToArray();
    }

    private static string MakeAngle(string folder, int angle)
    {
        var letter = (char)('a' + angle);
        // The constants are part of the name, so changing one makes new clips. The filter and the
        // encoder quality are not: after editing those, clear the folder or the old clips are used
        // again.
        var path = Path.Combine(folder, $"angle-{letter}-{Size}-{Fps}fps-{Seconds}s-g{KeyframeInterval}.mp4");
        if (File.Exists(path))
            return path;
        Console.Error.WriteLine($"making {path}");
        // Encoding goes to a temporary name, moved once ffmpeg has succeeded, so an interrupted
        // run is not mistaken for a cached clip. The ending stays .mp4 because ffmpeg picks the
        // container from it.
        var partial = path + ".partial.mp4";
        // Hue turns by 0, 90, 180 and 270 degrees for angles a to d. The doubled braces leave
        // %{frame_num}, which drawtext expands for each frame.
        var filter = $"testsrc2=s={Size}x{Size}:r={Fps}:d={Seconds},hue=h={angle * 90}," +
                     "drawtext=fontfile=/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf:fontsize=150:" +
                     $"fontcolor=white:box=1:boxcolor=black:x=60:y=60:text='{letter} %{{frame_num}}'";
        Ffmpeg.Run("-y", "-v", "error", "-f", "lavfi", "-i", filter, "-c:v", "libx264", "-preset", "veryfast",
            "-crf", "20", "-g", $"{KeyframeInterval}", "-pix_fmt", "yuv420p", partial);
        File.Move(partial, path);
        return path;
    }
}

/// <summary>Runs the ffmpeg command and waits for it.</summary>
internal static class Ffmpeg
{
    public static void Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("ffmpeg could not be started");
        // Standard error is read in the background while standard output is drained; read one
        // after the other, a full pipe could block ffmpeg and this wait with it.
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"ffmpeg {string.Join(' ', arguments)} failed: {errors.Result}");
    }
}
