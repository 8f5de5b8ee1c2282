using System.Numerics;

namespace ChapterPlayer.Desktop.Window;

/// <summary>
/// How the fixed layout sits in a window of any size: scaled to fit whole, centred, with black bars on the two
/// sides that are left over, and how window pixels map back to layout pixels.
/// </summary>
internal readonly record struct Letterbox(Vector2 Layout, Vector2 Window)
{
    public float Scale => Math.Min(Window.X / Layout.X, Window.Y / Layout.Y);

    /// <summary>The window pixel where the layout's top-left corner is drawn.</summary>
    public Vector2 Offset => (Window - Layout * Scale) / 2;

    /// <summary>A window point (origin top-left, y down) in layout pixels, origin top-left, y down.</summary>
    public Vector2 ToLayout(Vector2 windowPoint) => (windowPoint - Offset) / Scale;

    /// <summary>A window point in layout pixels with the origin at the layout's bottom-left corner, y up.</summary>
    public Vector2 ToLayoutBottomLeft(Vector2 windowPoint)
    {
        var layout = ToLayout(windowPoint);
        return new Vector2(layout.X, Layout.Y - layout.Y);
    }
}
