using System.Numerics;
using ChapterPlayer.Desktop.Platform;
using ChapterPlayer.Desktop.Window;
using Raylib_cs;

namespace ChapterPlayer.Desktop.App;

/// <summary>Opens the player's window: named, with its icon, where it was last time if that still fits a monitor.</summary>
internal static class DesktopWindow
{
    private const string NoDisplay = "no window can be opened: there is no graphical display to reach. Run the player in a desktop session "
        + "(or set DISPLAY to a running display, e.g. a virtual one started with Xvfb), or use --headless --script FILE.";

    /// <summary>
    /// A resizable window at the remembered place and size, else at the layout's size (smaller to fit the monitor);
    /// fullscreen as asked, else as remembered. Returns the window's place and size out of fullscreen.
    /// </summary>
    public static WindowGeometry Open(Vector2 layout, string title, bool? fullScreen, WindowGeometry? remembered)
    {
        using var probe = DisplayProbe.Connect(Environment.GetEnvironmentVariable) ?? throw new WindowUnavailableException(NoDisplay);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow((int)layout.X, (int)layout.Y, title);
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException(NoDisplay);
        WindowIcon.Apply();
        Raylib.SetWindowMinSize(WindowGeometry.MinWidth, WindowGeometry.MinHeight);
        // Esc is the player's own key (it leaves fullscreen first), not the window library's way to close.
        Raylib.SetExitKey(KeyboardKey.Null);
        var place = remembered is { } last && last.FitsOn(Monitors()) ? last.Window : DefaultPlace(layout);
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        bool full = fullScreen ?? remembered?.FullScreen ?? false;
        if (full) Raylib.ToggleBorderlessWindowed();
        return new WindowGeometry(place, full);
    }

    /// <summary>The window as it is now, in screen units; meaningful out of fullscreen.</summary>
    public static ScreenRect Current()
    {
        var position = Raylib.GetWindowPosition();
        return new ScreenRect((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Where the window library put the window, at the layout's size, or smaller to fit the monitor.</summary>
    private static ScreenRect DefaultPlace(Vector2 layout)
    {
        var place = Current();
        int monitor = Raylib.GetCurrentMonitor();
        var available = new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (available.X <= 0 || available.Y <= 0 || (available.X >= layout.X && available.Y >= layout.Y)) return place;
        float fit = new Letterbox(layout, available * 0.9f).Scale;
        return place with { Width = (int)(layout.X * fit), Height = (int)(layout.Y * fit) };
    }

    private static IEnumerable<ScreenRect> Monitors()
    {
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            yield return new ScreenRect((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
    }
}
