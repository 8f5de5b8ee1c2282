using System.Globalization;

namespace ChapterPlayer.DemoGen.Media;

/// <summary>The FFmpeg command that takes one frame of a generated clip as a square PNG thumbnail.</summary>
public static class ThumbnailRecipe
{
    public const int Size = 200;

    public static IReadOnlyList<string> Arguments(string videoPath, double seconds, string outputPath) =>
    [
        "-hide_banner", "-loglevel", "error", "-nostdin", "-y",
        "-ss", seconds.ToString("0.###", CultureInfo.InvariantCulture), "-i", videoPath,
        "-frames:v", "1", "-vf", $"scale={Size}:{Size}:flags=area",
        "-f", "image2", "-update", "1", "-c:v", "png", outputPath,
    ];
}
