using System.Globalization;

namespace ChapterPlayer.DemoGen.Media;

/// <summary>The FFmpeg command that takes one frame of a generated clip as a square PNG thumbnail.</summary>
public static class ThumbnailRecipe
{
    public const int Size = 200;

    /// <summary>Seeking to half a frame before the wanted one lands on it: the first frame at or after the seek point
    /// is kept, and no rounding of the time can reach the next frame.</summary>
    public static IReadOnlyList<string> Arguments(string videoPath, int frame, int frameRate, string outputPath) =>
    [
        "-hide_banner", "-loglevel", "error", "-nostdin", "-y",
        "-ss", ((frame - 0.5) / frameRate).ToString("0.######", CultureInfo.InvariantCulture), "-i", videoPath,
        "-frames:v", "1", "-vf", $"scale={Size}:{Size}:flags=area",
        "-f", "image2", "-update", "1", "-c:v", "png", outputPath,
    ];
}
