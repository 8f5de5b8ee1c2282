using System.Numerics;
using System.Runtime.InteropServices;
using ChapterPlayer.Desktop.Scene;
using ChapterPlayer.Desktop.SceneFile;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Rendering;

/// <summary>
/// A text label laid out for one font: the part of its text its box can show, as native UTF-8 lines with their
/// offsets from the rect's top-left corner, so drawing it every frame converts and measures nothing. Laid out
/// again only when its font is rasterised anew.
/// </summary>
internal sealed unsafe class TextLayout(TextNode node) : IDisposable
{
    public const float LineSpacing = 1.2f;
    public const float LetterSpacing = 0;

    /// <summary>Share of a line's spare width left before it, by alignment (left, center, right).</summary>
    private static readonly float[] SpareShareBefore = [0, 0.5f, 1];

    private (IntPtr Utf8, Vector2 Offset)[] _lines = [];
    private Font _font;

    /// <summary>How many lines the box can show: one, and each further one whose letters end inside its height.</summary>
    public static int MaxLines(float boxHeight, float fontSize) =>
        1 + Math.Max(0, (int)MathF.Floor((boxHeight - fontSize) / (fontSize * LineSpacing)));

    public void Layout(Font font, string ellipsis)
    {
        Free();
        _font = font;
        var shown = TextFitting.Fit(node.Text, node.Size.X, MaxLines(node.Size.Y, node.FontSize),
            rune => FontBook.Advance(font, node.FontSize, rune), ellipsis);
        float overflow = 0;
        _lines = shown.Select((line, index) =>
        {
            IntPtr utf8 = Marshal.StringToCoTaskMemUTF8(line);
            float width = Raylib.MeasureTextEx(font, (sbyte*)utf8, node.FontSize, LetterSpacing).X;
            float x = (node.Size.X - width) * SpareShareBefore[(int)node.Align];
            // A line wider than the rect, or more lines than it holds, reach past it.
            overflow = Math.Max(overflow, Math.Max(-x, x + width - node.Size.X));
            return (utf8, new Vector2(x, index * node.FontSize * LineSpacing));
        }).ToArray();
        node.LineOverflow = Math.Max(overflow, _lines.Length * node.FontSize * LineSpacing - node.Size.Y);
    }

    /// <summary>Draws the lines turned about the node's pivot.</summary>
    public void Draw(Vector2 pivotPoint, float rotation, Color color)
    {
        var pivotOffset = node.Pivot * node.Size;
        foreach (var (utf8, offset) in _lines)
            Raylib.DrawTextPro(_font, (sbyte*)utf8, pivotPoint, pivotOffset - offset, rotation, node.FontSize, LetterSpacing, color);
    }

    public void Dispose() => Free();

    private void Free()
    {
        foreach (var (utf8, _) in _lines) Marshal.FreeCoTaskMem(utf8);
        _lines = [];
    }
}
