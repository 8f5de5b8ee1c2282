using System.Diagnostics;

namespace ChapterPlayer.Media.Tests.Support;

/// <summary>
/// Small media files made with the ffmpeg command and cached between runs. Every video frame shows its own
/// index as grey levels of four blocks, so a decoded picture tells which frame it is.
/// </summary>
internal static class TestMedia
{
    public const int Width = 160;
    public const int Height = 90;
    private const int Blocks = 4;
    private const int BlockWidth = Width / Blocks;
    private const double LevelStep = 64;
    private const int LevelBase = 16;

    private static readonly string Root = Path.Combine(Path.GetTempPath(), "chapterplayer-media-tests-v1");
    private static readonly object Sync = new();

    /// <summary>A stamped video clip: H.264 with B-frames and a keyframe every 10 frames.</summary>
    public static string Video(int fps, double seconds, string container = "mp4") =>
        Make($"video-{fps}fps-{seconds}s.{container}",
            "-f", "lavfi", "-i", $"color=c=black:s={Width}x{Height}:r={fps}:d={seconds},format=yuv420p," +
            $"geq=lum='{LevelBase}+{LevelStep}*mod(floor(N/pow(4\\,floor(X/{BlockWidth})))\\,4)':cb=128:cr=128",
            "-c:v", "libx264", "-g", "10", "-bf", "2", "-pix_fmt", "yuv420p");

    /// <summary>A grey H.264 clip of another picture size or pixel format than the stamped ones.</summary>
    public static string Plain(int width, int height, string pixelFormat) =>
        Make($"plain-{width}x{height}-{pixelFormat}.mp4",
            "-f", "lavfi", "-i", $"color=c=gray:s={width}x{height}:r=30:d=3", "-c:v", "libx264", "-pix_fmt", pixelFormat);

    /// <summary>A named pipe with no writer: opening it for reading the usual way would wait for one.</summary>
    public static string Pipe()
    {
        var path = Path.Combine(Root, "pipe.mp4");
        lock (Sync)
        {
            Directory.CreateDirectory(Root);
            if (!File.Exists(path))
                Process.Start("mkfifo", [path])!.WaitForExit();
        }
        return path;
    }

    /// <summary>A sine tone of amplitude 1/8 (ffmpeg's default), 48 kHz float WAV.</summary>
    public static string Tone(double seconds) =>
        Make($"tone-{seconds}s.wav",
            "-f", "lavfi", "-i", $"sine=frequency=440:sample_rate=48000:duration={seconds}",
            "-c:a", "pcm_f32le");

    /// <summary>A ramp that rises from -0.5 to 0.5 every second, so a sample's value tells its position.</summary>
    public static string Ramp(double seconds, int rate = 48000) =>
        Make($"ramp-{seconds}s-{rate}.wav",
            "-f", "lavfi", "-i", $"aevalsrc=exprs='mod(t\\,1)-0.5':sample_rate={rate}:duration={seconds}",
            "-c:a", "pcm_f32le");

    /// <summary>A constant level on each channel (one value: a mono file), 48 kHz float WAV, so mixed samples are exact.</summary>
    public static string Level(double seconds, params double[] channels) =>
        Make($"level-{string.Join("_", channels)}-{seconds}s.wav",
            "-f", "lavfi", "-i", $"aevalsrc=exprs='{string.Join("|", channels.Select(c => c.ToString(System.Globalization.CultureInfo.InvariantCulture)))}':sample_rate=48000:duration={seconds}",
            "-c:a", "pcm_f32le");

    /// <summary>A compressed, resampled track (44.1 kHz AAC), as real programme audio is.</summary>
    public static string Music(double seconds) =>
        Make($"music-{seconds}s.m4a",
            "-f", "lavfi", "-i", $"sine=frequency=330:sample_rate=44100:duration={seconds}",
            "-c:a", "aac");

    /// <summary>A clip with pictures and a stereo sound track, as a camera records it.</summary>
    public static string VideoWithSound(double seconds) =>
        Make($"video-sound-{seconds}s.mp4",
            "-f", "lavfi", "-i", $"color=c=gray:s={Width}x{Height}:r=30:d={seconds}",
            "-f", "lavfi", "-i", $"sine=frequency=440:sample_rate=44100:duration={seconds}",
            "-ac", "2", "-c:v", "libx264", "-pix_fmt", "yuv420p", "-c:a", "aac");

    /// <summary>The first part of a file, cut at that fraction of its length.</summary>
    public static string Truncated(string source, double fraction)
    {
        var path = Path.Combine(Root, $"truncated-{fraction}-{Path.GetFileName(source)}");
        lock (Sync)
        {
            if (!File.Exists(path))
            {
                var bytes = File.ReadAllBytes(source);
                File.WriteAllBytes(path, bytes[..(int)(bytes.Length * fraction)]);
            }
        }
        return path;
    }

    public static string TextFile()
    {
        var path = Path.Combine(Root, "notes.mp4");
        lock (Sync)
        {
            Directory.CreateDirectory(Root);
            File.WriteAllText(path, "These are notes, not a video.\n");
        }
        return path;
    }

    public static string EmptyFile()
    {
        var path = Path.Combine(Root, "empty.mp4");
        lock (Sync)
        {
            Directory.CreateDirectory(Root);
            File.WriteAllBytes(path, []);
        }
        return path;
    }

    public static string Folder()
    {
        var path = Path.Combine(Root, "a-folder.mp4");
        Directory.CreateDirectory(path);
        return path;
    }

    public static string MissingFile() => Path.Combine(Root, "no-such-clip.mp4");

    /// <summary>The frame index stamped into a decoded picture.</summary>
    public static unsafe long StampOf(in VideoFrameView frame)
    {
        var y = (byte*)frame.Y;
        var stride = frame.StrideY;
        return StampOf(x => y[stride * (Height / 2) + x]);
    }

    /// <summary>The frame index stamped into a picture drawn on screen (bottom row first, limited-range grey).</summary>
    public static long StampOf(Raylib_cs.Color[] bottomUp, int width) =>
        StampOf(x => bottomUp[(Height - 1 - Height / 2) * width + x].R * 219 / 255.0 + 16);

    /// <summary>Reads the four blocks along the middle row, given the luma at each column there.</summary>
    private static long StampOf(Func<int, double> lumaAt)
    {
        long index = 0;
        for (var block = Blocks - 1; block >= 0; block--)
            index = index * 4 + Math.Clamp((long)Math.Round((lumaAt(block * BlockWidth + BlockWidth / 2) - LevelBase) / LevelStep), 0, 3);
        return index;
    }

    private static string Make(string name, params string[] input)
    {
        var path = Path.Combine(Root, name);
        lock (Sync)
        {
            if (File.Exists(path))
                return path;
            Directory.CreateDirectory(Root);
            var partial = path + ".partial" + Path.GetExtension(path);
            var start = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var argument in new[] { "-y", "-v", "error" }.Concat(input).Append(partial))
                start.ArgumentList.Add(argument);
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
                throw new InvalidOperationException($"ffmpeg could not make {name}: {errors}");
            File.Move(partial, path);
        }
        return path;
    }
}
