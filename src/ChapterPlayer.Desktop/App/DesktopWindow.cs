using System.Numerics;
using ChapterPlayer.Desktop.Platform;
using ChapterPlayer.Desktop.Platform.X11;
using ChapterPlayer.Desktop.Window;
using Raylib_cs;

namespace ChapterPlayer.Desktop.App;

/// <summary>Opens the player's window: named, with its icon, where it was last time if that still fits a monitor.</summary>
internal static class DesktopWindow
{
    private const string NoDisplay = "no window can be opened: there is no graphical display to reach. Run the player in a desktop session "
        + "(or set DISPLAY to a running display, e.g. a virtual one started with Xvfb), or use --headless --script FILE.";

    private const string NoOpenGl = "no window can be opened: the display answers but gives no OpenGL 3.3 context, which the player draws with. "
        + "Install or update the graphics driver (on Debian: libgl1-mesa-dri), or use --headless --script FILE.";

    // Why the window could not be begun: given when it is opened, after the scene file has been read.
    private static WindowUnavailableException? s_unavailable;

    /// <summary>
    /// Does the slow part of opening, the display's connection and its OpenGL context, with the window still
    /// hidden, so it can run while the scene file is read on a worker. A failure is kept for <see cref="Open"/>,
    /// so a scene file that cannot be played is still what the user hears about first; a display that refuses the
    /// context is handed to <paramref name="refused"/> there and then, which must end the run.
    /// </summary>
    public static void Begin(Action<WindowUnavailableException> refused)
    {
        try
        {
            Create(refused);
        }
        catch (WindowUnavailableException e)
        {
            s_unavailable = e;
        }
    }

    /// <summary>The window library says only its warnings, from its first use on, which may be a worker's decoding pictures.</summary>
    public static void QuietLibraryLog() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    /// <summary>Closes a window begun for a run that does not go on.</summary>
    public static void Abandon()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }

    /// <summary>
    /// Shows the window <see cref="Begin"/> made: at the remembered place and size, else at the layout's size
    /// (smaller to fit the monitor); fullscreen as asked, else as remembered. Returns the window's place and size
    /// out of fullscreen.
    /// </summary>
    public static WindowGeometry Open(Vector2 layout, string title, bool? fullScreen, WindowGeometry? remembered)
    {
        if (s_unavailable is { } unavailable) throw unavailable;
        Raylib.SetWindowTitle(title);
        WindowIcon.Apply();
        Raylib.SetWindowMinSize(WindowGeometry.MinWidth, WindowGeometry.MinHeight);
        // Esc is the player's own key (it leaves fullscreen first), not the window library's way to close.
        Raylib.SetExitKey(KeyboardKey.Null);
        var place = remembered is { } last && last.FitsOn(Monitors()) ? last.Window : DefaultPlace(layout);
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        bool full = fullScreen ?? remembered?.FullScreen ?? false;
        if (full) Raylib.ToggleBorderlessWindowed();
        return new WindowGeometry(place, full);
    }

    /// <summary>The window, hidden until it has its title, place and size.</summary>
    private static void Create(Action<WindowUnavailableException> refused)
    {
        using var probe = DisplayProbe.Connect(Environment.GetEnvironmentVariable) ?? throw new WindowUnavailableException(NoDisplay);
        QuietLibraryLog();
        // The window works in the screen's own pixels, also on a high-DPI screen: the layout is scaled to the window
        // whatever its size, and text is rasterised at the size it has there. (The window library's high-DPI mode
        // loses track of its scale when an X11 window is resized.)
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        WindowOpening.Open(() => Raylib.InitWindow(WindowGeometry.MinWidth, WindowGeometry.MinHeight, WindowTitle.Product),
            reported => refused(new WindowUnavailableException($"{NoOpenGl} (The window library said: {reported})")));
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException(NoDisplay);
        DisplayErrors.Tolerate(Console.Error);
    }

    /// <summary>The window as it is now, in screen units; meaningful out of fullscreen.</summary>
    public static ScreenRect Current()
    {
        var position = Raylib.GetWindowPosition();
        return new ScreenRect((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>
    /// Centred on the monitor at the layout's size times the screen's scale (2 on a high-DPI screen), or smaller
    /// to fit the monitor.
    /// </summary>
    private static ScreenRect DefaultPlace(Vector2 layout)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        var available = new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var wanted = layout * Math.Max(1, Raylib.GetWindowScaleDPI().X);
        if (available.X <= 0 || available.Y <= 0) return Current() with { Width = (int)wanted.X, Height = (int)wanted.Y };
        if (available.X < wanted.X || available.Y < wanted.Y) wanted = layout * new Letterbox(layout, available * 0.9f).Scale;
        var topLeft = origin + (available - wanted) / 2;
        return new ScreenRect((int)topLeft.X, (int)topLeft.Y, (int)wanted.X, (int)wanted.Y);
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
