using System.Numerics;
using ChapterPlayer.Desktop.Pointer;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Platform.X11;

/// <summary>
/// The left button's presses and releases read from the X server on a connection of the player's own, as raw
/// device events of the input extension (which any client may select on the root window, beside the window
/// library's own selection). Every edge arrives, also a press and release that come together (a tap, a synthetic
/// click) and would be one unchanged state to a once-per-frame sample. Raw events name no window: a press counts
/// when the pointer is over the player's window as the frame collects it; a release always does.
/// </summary>
internal sealed unsafe class RawButtonEvents : IPointerButtons
{
    private const int RawButtonPress = 15, RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    /// <summary>Raw events are delivered also while another client holds a grab from version 2.1 on.</summary>
    private const int NeededMinor = 1;

    private readonly nuint _window, _root;
    private readonly int _opcode;
    private readonly ButtonEdges _arrived = new();
    private IntPtr _display;
    private nuint _topLevel;

    private RawButtonEvents(IntPtr display, nuint window, nuint root, int opcode)
    {
        _display = display;
        _window = window;
        _root = root;
        _opcode = opcode;
    }

    /// <summary>A reader for this process's X window, or null when there is no X server, input extension 2.1, client library or window to read it with.</summary>
    public static RawButtonEvents? Open()
    {
        IntPtr display;
        try
        {
            display = Xlib.XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        if (display == IntPtr.Zero) return null;
        try
        {
            if (ProcessWindow.Find(display) is var window and not 0 && Select(display) is { } opcode)
                return new RawButtonEvents(display, window, Xlib.XDefaultRootWindow(display), opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        Xlib.XCloseDisplay(display);
        return null;
    }

    /// <summary>Asks for the raw button events of every pointer; the extension's opcode, or null when the server cannot send them.</summary>
    private static int? Select(IntPtr display)
    {
        if (Xlib.XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0) return null;
        int major = 2, minor = NeededMinor;
        if (Xlib.XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < NeededMinor)) return null;
        byte* bits = stackalloc byte[RawButtonRelease / 8 + 1];
        new Span<byte>(bits, RawButtonRelease / 8 + 1).Clear();
        bits[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
        bits[RawButtonRelease / 8] |= 1 << (RawButtonRelease % 8);
        var mask = new Xlib.EventMask { DeviceId = AllMasterDevices, MaskLength = RawButtonRelease / 8 + 1, Mask = bits };
        if (Xlib.XISelectEvents(display, Xlib.XDefaultRootWindow(display), &mask, 1) != 0) return null;
        Xlib.XFlush(display);
        return opcode;
    }

    public PointerSample Collect(ButtonEdges edges)
    {
        _arrived.Clear();
        byte* buffer = stackalloc byte[Xlib.EventSize];
        // What does not fit stays in the connection's queue for the next frame.
        while (!_arrived.Full && Xlib.XPending(_display) > 0)
        {
            Xlib.XNextEvent(_display, buffer);
            var cookie = (Xlib.GenericEventCookie*)buffer;
            if (cookie->Head.Type != Xlib.GenericEvent || cookie->Head.Extension != _opcode || Xlib.XGetEventData(_display, cookie) == 0) continue;
            var raw = (Xlib.RawEvent*)cookie->Data;
            if (raw->Detail == LeftButton && cookie->Head.EventType is RawButtonPress or RawButtonRelease)
                _arrived.Add(cookie->Head.EventType == RawButtonPress ? ButtonEdge.Press : ButtonEdge.Release);
            Xlib.XFreeEventData(_display, cookie);
        }
        if (_arrived.Items.IsEmpty) return SampledButtons.Current();
        // Asked once for the frame, so the edges, the hover and the pointer position all use the same place.
        var pointer = PointerNow();
        foreach (var edge in _arrived.Items)
            if (edge == ButtonEdge.Release || pointer.OverWindow) edges.Add(edge);
        return pointer;
    }

    /// <summary>The pointer as the server has it now: over the window only when no other top-level window lies between.</summary>
    private PointerSample PointerNow()
    {
        if (Xlib.XQueryPointer(_display, _root, out _, out nuint under, out _, out _, out _, out _, out _) == 0
            || Xlib.XQueryPointer(_display, _window, out _, out _, out _, out _, out int x, out int y, out _) == 0)
            return SampledButtons.Current() with { OverWindow = false };
        // A window manager may put the window into a frame of its own at any time: look the frame up again then.
        if (under != _topLevel) _topLevel = TopLevelOf(_window);
        bool inside = under == _topLevel && x >= 0 && y >= 0 && x < Raylib.GetScreenWidth() && y < Raylib.GetScreenHeight();
        return new PointerSample(new Vector2(x, y), inside);
    }

    /// <summary>The window's ancestor that is a child of the root: the one the server reports under the pointer.</summary>
    private nuint TopLevelOf(nuint node)
    {
        while (Xlib.XQueryTree(_display, node, out _, out nuint parent, out nuint* children, out _) != 0)
        {
            if (children is not null) Xlib.XFree(children);
            if (parent == _root || parent == 0) return node;
            node = parent;
        }
        return node;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) Xlib.XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}
