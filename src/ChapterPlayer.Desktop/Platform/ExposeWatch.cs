using System.Runtime.InteropServices;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>
/// Tells when the X server has thrown away part of the window's picture (another window lay over it, it was
/// unmapped and shown again), so that a player which draws only on change draws it again. The window library
/// keeps these events to itself, so they are asked for on a connection of our own, on the window this process
/// owns. Where there is no X display, nothing is ever reported.
/// </summary>
internal sealed unsafe partial class ExposeWatch : IDisposable
{
    private const long ExposureMask = 1L << 15;
    private const long StructureNotifyMask = 1L << 17;
    private const int Expose = 12;
    private const int MapNotify = 19;
    private const int ConfigureNotify = 22;
    private const int Cardinal = 6;
    // Windows of ours lie at most this deep below the root (a reparenting window manager adds a frame or two).
    private const int SearchDepth = 4;

    private IntPtr _display;

    private ExposeWatch(IntPtr display) => _display = display;

    /// <summary>Watches this process's windows on the display named by DISPLAY; a watch that never reports when there is none.</summary>
    public static ExposeWatch Open()
    {
        try
        {
            var display = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? IntPtr.Zero : XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return new ExposeWatch(IntPtr.Zero);
            var watch = new ExposeWatch(display);
            watch.SelectOwnWindows();
            return watch;
        }
        catch (DllNotFoundException)
        {
            return new ExposeWatch(IntPtr.Zero);
        }
    }

    /// <summary>Whether any part of the window was exposed or its mapping or size changed since the last call.</summary>
    public bool Exposed()
    {
        if (_display == IntPtr.Zero) return false;
        bool exposed = false;
        var xEvent = stackalloc long[24];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, xEvent);
            int type = *(int*)xEvent;
            exposed |= type is Expose or MapNotify or ConfigureNotify;
        }
        return exposed;
    }

    private void SelectOwnWindows()
    {
        // Windows can vanish while the tree is read: their errors are ignored during the search, not fatal.
        var previous = XSetErrorHandler(&IgnoreError);
        var pidAtom = XInternAtom(_display, "_NET_WM_PID", 0);
        Search(XDefaultRootWindow(_display), (uint)Environment.ProcessId, pidAtom, SearchDepth);
        XSync(_display, 0);
        XSetErrorHandler(previous);
    }

    private void Search(IntPtr window, uint pid, IntPtr pidAtom, int depth)
    {
        if (OwnerPid(window, pidAtom) == pid) XSelectInput(_display, window, ExposureMask | StructureNotifyMask);
        if (depth == 0 || XQueryTree(_display, window, out _, out _, out var children, out uint count) == 0) return;
        for (uint i = 0; i < count; i++) Search(children[i], pid, pidAtom, depth - 1);
        if (children != null) XFree(children);
    }

    private uint? OwnerPid(IntPtr window, IntPtr pidAtom)
    {
        if (XGetWindowProperty(_display, window, pidAtom, 0, 1, 0, Cardinal, out _, out int format, out var items, out _, out var data) != 0)
            return null;
        uint? pid = format == 32 && items == 1 ? (uint)*(long*)data : null;
        if (data != null) XFree(data);
        return pid;
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    public void Dispose()
    {
        if (_display != IntPtr.Zero) XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    private const string Xlib = "libX11.so.6";

    [LibraryImport(Xlib)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(Xlib)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(Xlib)] private static partial IntPtr XDefaultRootWindow(IntPtr display);
    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)] private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);
    [LibraryImport(Xlib)] private static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr* children, out uint count);
    [LibraryImport(Xlib)] private static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length,
        int delete, long requestedType, out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out byte* data);
    [LibraryImport(Xlib)] private static partial int XFree(void* data);
    [LibraryImport(Xlib)] private static partial int XSelectInput(IntPtr display, IntPtr window, long mask);
    [LibraryImport(Xlib)] private static partial int XPending(IntPtr display);
    [LibraryImport(Xlib)] private static partial int XNextEvent(IntPtr display, long* xEvent);
    [LibraryImport(Xlib)] private static partial int XSync(IntPtr display, int discard);
    [LibraryImport(Xlib)] private static partial delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
}
