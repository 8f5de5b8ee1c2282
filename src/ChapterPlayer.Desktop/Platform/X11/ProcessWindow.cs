namespace ChapterPlayer.Desktop.Platform.X11;

/// <summary>
/// Finds this process's window on an X server by the process id the window library puts on it (the library
/// hands out no X window id of its own).
/// </summary>
internal static unsafe class ProcessWindow
{
    /// <summary>The first window, depth first from the root, that names this process; 0 when there is none.</summary>
    public static nuint Find(IntPtr display)
    {
        nuint pidAtom = Xlib.XInternAtom(display, "_NET_WM_PID", onlyIfExists: 1);
        return pidAtom == 0 ? 0 : Search(display, Xlib.XDefaultRootWindow(display), pidAtom, (nuint)Environment.ProcessId);
    }

    private static nuint Search(IntPtr display, nuint window, nuint pidAtom, nuint pid)
    {
        if (ProcessOf(display, window, pidAtom) == pid) return window;
        if (Xlib.XQueryTree(display, window, out _, out _, out nuint* children, out uint count) == 0) return 0;
        nuint found = 0;
        for (uint i = 0; i < count && found == 0; i++) found = Search(display, children[i], pidAtom, pid);
        if (children is not null) Xlib.XFree(children);
        return found;
    }

    private static nuint? ProcessOf(IntPtr display, nuint window, nuint pidAtom)
    {
        if (Xlib.XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Xlib.CardinalType,
                out _, out int format, out nuint items, out _, out byte* data) != 0) return null;
        // A 32-bit property comes back as C longs.
        nuint? pid = format == 32 && items == 1 && data is not null ? *(nuint*)data : null;
        if (data is not null) Xlib.XFree(data);
        return pid;
    }
}
