using System.Text;

namespace ChapterPlayer.Desktop.Rendering;

/// <summary>
/// Which part of a label's text its box can show: the lines that fit its height, each no wider than the box,
/// a line cut short ending in an ellipsis, and the last shown line too when lines below it are left out. Only
/// what can show is ever measured, so the cost follows the box, not the length of the text.
/// </summary>
internal static class TextFitting
{
    /// <summary>The lines that fit: <paramref name="advance"/> gives a character's width, as drawn.</summary>
    public static List<string> Fit(string text, float width, int maxLines, Func<Rune, float> advance, string ellipsis)
    {
        float ellipsisWidth = Measure(ellipsis, advance);
        var lines = new List<string>();
        for (int start = 0; lines.Count < maxLines;)
        {
            int end = text.IndexOf('\n', start);
            bool last = end < 0;
            var line = text.AsSpan(start, (last ? text.Length : end) - start);
            bool moreBelow = !last && lines.Count == maxLines - 1;
            lines.Add(Cut(line, width, moreBelow, advance, ellipsis, ellipsisWidth));
            if (last) break;
            start = end + 1;
        }
        return lines;
    }

    /// <summary>The line whole when it fits, else its longest start that fits with the ellipsis after it.</summary>
    private static string Cut(ReadOnlySpan<char> line, float width, bool mustEnd, Func<Rune, float> advance, string ellipsis, float ellipsisWidth)
    {
        float used = 0;
        int fitsWithEllipsis = 0, position = 0;
        while (position < line.Length)
        {
            Rune.DecodeFromUtf16(line[position..], out var rune, out int length);
            used += advance(rune);
            if (used > width) break;
            position += length;
            if (used + ellipsisWidth <= width) fitsWithEllipsis = position;
        }
        if (position == line.Length && !mustEnd) return line.ToString();
        return string.Concat(line[..fitsWithEllipsis].TrimEnd(), ellipsis);
    }

    private static float Measure(string text, Func<Rune, float> advance)
    {
        float sum = 0;
        foreach (var rune in text.EnumerateRunes()) sum += advance(rune);
        return sum;
    }
}
