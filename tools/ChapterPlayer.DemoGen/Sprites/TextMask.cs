using System.Globalization;
using ChapterPlayer.DemoGen.Media;

namespace ChapterPlayer.DemoGen.Sprites;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// Text rendered by FFmpeg's drawtext as a coverage mask (white on black, one byte a pixel), so pictures drawn by
/// the project can carry antialiased DejaVu Sans text.
/// </summary>
public static class TextMask
{
    private static readonly Dictionary<TextAlign, string> XExpressions = new()
    {
        [TextAlign.Left] = "0",
        [TextAlign.Center] = DrawText.CentredX,
        [TextAlign.Right] = "w-text_w",
    };

    /// <summary>A <paramref name="width"/> x <paramref name="height"/> mask with the text on one line, vertically centred.</summary>
    public static async Task<byte[]> RenderAsync(string text, int fontSize, int width, int height, TextAlign align)
    {
        string top = "(h-text_h)/2";
        string filter = DrawText.Filter(DrawText.Literal(text), fontSize, "white", XExpressions[align], top);
        byte[] rgb = await Ffmpeg.RunAsync(
        [
            "-hide_banner", "-loglevel", "error", "-nostdin",
            "-f", "lavfi", "-i", string.Create(CultureInfo.InvariantCulture, $"color=c=black:s={width}x{height}:d=1,format=rgb24"),
            "-vf", filter, "-frames:v", "1", "-f", "rawvideo", "-pix_fmt", "rgb24", "pipe:1",
        ], $"rendering the text '{text}'");
        var mask = new byte[width * height];
        for (int i = 0; i < mask.Length; i++)
            mask[i] = rgb[i * 3];
        return mask;
    }
}
