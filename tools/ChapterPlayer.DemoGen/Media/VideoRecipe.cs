using System.Globalization;
using ChapterPlayer.DemoGen.Catalogue;
using ChapterPlayer.DemoGen.Stamp;

namespace ChapterPlayer.DemoGen.Media;

/// <summary>
/// The FFmpeg command that renders one demo clip from lavfi sources: a flat background in the clip's colour,
/// its title, camera, take and running time for a person, and the stamp for a test.
/// </summary>
public static class VideoRecipe
{
    /// <summary>Key frames at most a second apart keep seeks quick.</summary>
    private const int KeyFrameInterval = 30;

    public static IReadOnlyList<string> Arguments(VideoClipPlan clip, int size, string outputPath) =>
    [
        "-hide_banner", "-loglevel", "error", "-nostdin", "-y",
        "-f", "lavfi",
        "-i", $"color=c=0x{Palette.Hex(clip.Background)}:s={size}x{size}:r={VideoClipPlan.FrameRate}:d={clip.Seconds},format=yuv420p",
        "-vf", FilterGraph(clip, size),
        "-c:v", "libx264", "-preset", "veryfast", "-crf", "23", "-g", $"{KeyFrameInterval}",
        "-pix_fmt", "yuv420p", "-threads", "2", "-movflags", "+faststart", "-an",
        "-f", "mp4", outputPath,
    ];

    public static string FilterGraph(VideoClipPlan clip, int size) =>
        string.Join(",", [.. StampFilters(clip.Id, size), .. CaptionFilters(clip, size)]);

    /// <summary>The band, the static blocks of the clip id, and one box per frame bit shown on the frames where
    /// that bit is set (the timeline <c>enable</c> expression sees the frame number <c>n</c>).</summary>
    private static IEnumerable<string> StampFilters(int clipId, int size)
    {
        double unit = size / (double)StampCode.BlocksAcross;
        var band = StampCode.Band;
        yield return Box(band.X, band.Y, band.Width, band.Height, unit, "black", enable: null);
        foreach (var block in StampCode.Blocks)
        {
            double top = StampCode.FirstRowTop + block.Row;
            if (StampCode.IsStaticWhite(block, clipId))
                yield return Box(block.Column, top, 1, 1, unit, "white", enable: null);
            else if (block.Role == StampBlockRole.FrameBit)
                yield return Box(block.Column, top, 1, 1, unit, "white", enable: $"mod(floor(n/{1 << block.Bit}),2)");
        }
    }

    private static string Box(double x, double y, double width, double height, double unit, string colour, string? enable)
    {
        int left = Px(x, unit), top = Px(y, unit);
        string box = $"drawbox=x={left}:y={top}:w={Px(x + width, unit) - left}:h={Px(y + height, unit) - top}:color={colour}:t=fill";
        return enable is null ? box : $"{box}:enable='{enable}'";
    }

    private static int Px(double blocks, double unit) => (int)Math.Round(blocks * unit);

    /// <summary>Title, camera and take, running time and frame number, between the stamp and the bottom fifth of the
    /// picture, where the subtitles are. DejaVu Sans has tabular digits, so the centred clock does not wobble.</summary>
    private static IEnumerable<string> CaptionFilters(VideoClipPlan clip, int size)
    {
        int Size(double fraction) => Math.Max(8, (int)Math.Round(size * fraction));
        string Top(double fraction) => Size(fraction).ToString(CultureInfo.InvariantCulture);

        yield return DrawText.Filter(DrawText.Literal(clip.Field), Size(0.04), "white@0.65", DrawText.CentredX, Top(0.2));
        yield return DrawText.Filter(DrawText.Literal(clip.Title), Size(0.115), "white", DrawText.CentredX, Top(0.3));
        yield return DrawText.Filter(DrawText.Literal(clip.Detail), Size(0.06), "white@0.9", DrawText.CentredX, Top(0.46));
        yield return DrawText.Filter(@"%{pts\:hms}", Size(0.08), "white", DrawText.CentredX, Top(0.58));
        yield return DrawText.Filter(@"frame %{eif\:n\:d\:5}", Size(0.05), "white@0.85", DrawText.CentredX, Top(0.7));
        yield return DrawText.Filter(DrawText.Literal($"clip {clip.Id} · {clip.Seconds} s · {VideoClipPlan.FrameRate} fps"),
            Size(0.035), "white@0.6", DrawText.CentredX, Top(0.78));
    }
}
