using System.Numerics;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Window;

/// <summary>The window's icon, drawn when the window opens: a play sign over a row of chapter marks on a dark tile.</summary>
internal static class WindowIcon
{
    private const int Size = 64;
    private static readonly Color Tile = new(28, 34, 48, 255), Sign = new(245, 245, 245, 255);
    private static readonly Color[] Marks = [new(90, 170, 250, 255), new(250, 190, 70, 255), new(240, 100, 110, 255)];

    public static void Apply()
    {
        var icon = Raylib.GenImageColor(Size, Size, Color.Blank);
        Raylib.ImageDrawRectangle(ref icon, 4, 4, Size - 8, Size - 8, Tile);
        // Counter-clockwise, as the library fills triangles.
        Raylib.ImageDrawTriangle(ref icon, new Vector2(24, 12), new Vector2(24, 42), new Vector2(47, 27), Sign);
        for (int i = 0; i < Marks.Length; i++)
            Raylib.ImageDrawRectangle(ref icon, 11 + i * 15, 48, 12, 6, Marks[i]);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
