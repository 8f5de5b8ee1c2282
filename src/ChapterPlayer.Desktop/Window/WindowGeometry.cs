namespace ChapterPlayer.Desktop.Window;

/// <summary>A rectangle of the desktop in screen units: a window's place and size, or a monitor's.</summary>
internal readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public bool Contains(ScreenRect inner) =>
        inner.X >= X && inner.Y >= Y && inner.X + inner.Width <= X + Width && inner.Y + inner.Height <= Y + Height;

    /// <summary>The part of it inside a picture of that size whose top left is 0, 0 (empty when none is).</summary>
    public ScreenRect Within(int width, int height)
    {
        int left = Math.Clamp(X, 0, width), top = Math.Clamp(Y, 0, height);
        int right = Math.Clamp(X + Width, left, width), bottom = Math.Clamp(Y + Height, top, height);
        return new ScreenRect(left, top, right - left, bottom - top);
    }

    /// <summary>The part that lies in both (empty when none does).</summary>
    public ScreenRect Intersect(ScreenRect other)
    {
        int left = Math.Max(X, other.X), top = Math.Max(Y, other.Y);
        int right = Math.Min(X + Width, other.X + other.Width), bottom = Math.Min(Y + Height, other.Y + other.Height);
        return new ScreenRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    public bool IsEmpty => Width <= 0 || Height <= 0;
}

/// <summary>
/// Where the window was and how big, the last time it was a window, and whether it was fullscreen: what comes
/// back at the next start of the same programme.
/// </summary>
internal readonly record struct WindowGeometry(ScreenRect Window, bool FullScreen)
{
    /// <summary>Smallest window the player opens: its layout would be too small to use below this.</summary>
    public const int MinWidth = 160, MinHeight = 120;

    /// <summary>Whether the window would lie wholly on one of the monitors, at a usable size.</summary>
    public bool FitsOn(IEnumerable<ScreenRect> monitors)
    {
        var window = Window;
        return window.Width >= MinWidth && window.Height >= MinHeight && monitors.Any(m => m.Contains(window));
    }
}
