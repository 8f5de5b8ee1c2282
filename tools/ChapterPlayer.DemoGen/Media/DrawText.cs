using System.Globalization;

namespace ChapterPlayer.DemoGen.Media;

/// <summary>FFmpeg <c>drawtext</c> filters in the demo's font.</summary>
public static class DrawText
{
    public const string FontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>
    /// A drawtext filter with the text centred horizontally on x = <paramref name="centreX"/> (an expression in
    /// <c>w</c> and <c>text_w</c> may be given instead) with its top at <paramref name="top"/>.
    /// <paramref name="text"/> may use drawtext's <c>%{...}</c> expansions.
    /// </summary>
    public static string Filter(string text, int fontSize, string colour, string x, string top)
    {
        if (text.IndexOfAny(['\'', '\n']) >= 0)
            throw new ArgumentException($"Text '{text}' holds a quote or a line break, which a quoted drawtext text cannot hold.", nameof(text));
        return string.Create(CultureInfo.InvariantCulture,
            $"drawtext=fontfile={FontFile}:text='{text}':fontsize={fontSize}:fontcolor={colour}:x={x}:y={top}");
    }

    public const string CentredX = "(w-text_w)/2";

    /// <summary>
    /// Literal text for <see cref="Filter"/>. The text passes two parsers after the quotes: drawtext's option parser,
    /// which splits at colons, then drawtext's expansion, which reads percent signs; each takes a backslash as its
    /// escape.
    /// </summary>
    public static string Literal(string text)
    {
        string forExpansion = text.Replace(@"\", @"\\").Replace("%", @"\%");
        return forExpansion.Replace(@"\", @"\\").Replace(":", @"\:");
    }
}
