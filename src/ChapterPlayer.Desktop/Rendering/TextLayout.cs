using System.Numerics;
using System.Runtime.InteropServices;
using ChapterPlayer.Desktop.Scene;
using ChapterPlayer.Desktop.SceneFile;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Rendering;

/// <summary>
/// A text label laid out once: its lines as native UTF-8 strings with their offsets from the rect's top-left
/// corner, so drawing it every frame converts and measures nothing.
/// </summary>
internal sealed unsafe class TextLayout : IDisposable
{
    public const float LineSpacing = 1.2f;
    public const float LetterSpacing = 0;

    /// <summary>Share of a line's spare width left before it, by alignment (left, center, right).</summary>
    private static readonly float[] SpareShareBefore = [0, 0.5f, 1];

    private readonly (IntPtr Utf8, Vector2 Offset)[] lines;

    public TextLayout(TextNode node, Font font)
    {
        Font = font;
        float overflow = 0;
        lines = node.Text.Split('\n').Select((line, index) =>
        {
            IntPtr utf8 = Marshal.StringToCoTaskMemUTF8(line);
            float width = Raylib.MeasureTextEx(font, (sbyte*)utf8, node.FontSize, LetterSpacing).X;
            float x = (node.Size.X - width) * SpareShareBefore[(int)node.Align];
            // A line wider than the rect, or more lines than it holds, reach past it.
            overflow = Math.Max(overflow, Math.Max(-x, x + width - node.Size.X));
            return (utf8, new Vector2(x, index * node.FontSize * LineSpacing));
        }).ToArray();
        Overflow = Math.Max(overflow, lines.Length * node.FontSize * LineSpacing - node.Size.Y);
    }

    public Font Font { get; }

    /// <summary>How far the glyphs may reach past the node's rect on any side, in layout pixels.</summary>
    public float Overflow { get; }

    /// <summary>Draws the lines turned about the node's pivot.</summary>
    public void Draw(TextNode node, Vector2 pivotPoint, float rotation, Color color)
    {
        var pivotOffset = node.Pivot * node.Size;
        foreach (var (utf8, offset) in lines)
            Raylib.DrawTextPro(Font, (sbyte*)utf8, pivotPoint, pivotOffset - offset, rotation, node.FontSize, LetterSpacing, color);
    }

    public void Dispose()
    {
        foreach (var (utf8, _) in lines) Marshal.FreeCoTaskMem(utf8);
    }
}
