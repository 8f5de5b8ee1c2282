using System.Runtime.InteropServices;
using ChapterPlayer.Desktop.Platform.X11;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>
/// Tells when the X server has thrown away part of the window's picture (another window lay over it, it was
/// unmapped and shown again), so that a player which draws only on change draws it again. The window library
/// keeps these events to itself, so they are asked for on a connection of our own, on the window this process
/// owns. Where there is no X display, nothing is ever reported.
/// </summary>
internal sealed unsafe class ExposeWatch : IDisposable
{
    private const nint ExposureMask = 1 << 15;
    private const nint StructureNotifyMask = 1 << 17;
    private const int Expose = 12;
    private const int MapNotify = 19;
    private const int ConfigureNotify = 22;

    private IntPtr _display;

    private ExposeWatch(IntPtr display) => _display = display;

    /// <summary>Watches this process's window on the display named by DISPLAY; a watch that never reports when there is none.</summary>
    public static ExposeWatch Open()
    {
        try
        {
            var display = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? IntPtr.Zero : Xlib.XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return new ExposeWatch(IntPtr.Zero);
            var watch = new ExposeWatch(display);
            watch.SelectOwnWindow();
            return watch;
        }
        catch (DllNotFoundException)
        {
            return new ExposeWatch(IntPtr.Zero);
        }
    }

    /// <summary>Whether the watch reads the window's events (else it never reports, and a move is not seen either).</summary>
    public bool Watching => _display != IntPtr.Zero;

    /// <summary>Whether any part of the window was exposed or its mapping or size changed since the last call.</summary>
    public bool Exposed()
    {
        if (_display == IntPtr.Zero) return false;
        bool exposed = false;
        var xEvent = stackalloc byte[Xlib.EventSize];
        while (Xlib.XPending(_display) > 0)
        {
            Xlib.XNextEvent(_display, xEvent);
            int type = *(int*)xEvent;
            exposed |= type is Expose or MapNotify or ConfigureNotify;
        }
        return exposed;
    }

    private void SelectOwnWindow()
    {
        // Windows can vanish while the tree is read: their errors are ignored during the search, not fatal.
        var previous = Xlib.XSetErrorHandler(&IgnoreError);
        if (ProcessWindow.Find(_display) is var window and not 0)
            Xlib.XSelectInput(_display, window, ExposureMask | StructureNotifyMask);
        Xlib.XSync(_display, 0);
        Xlib.XSetErrorHandler(previous);
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    public void Dispose()
    {
        if (_display != IntPtr.Zero) Xlib.XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}
