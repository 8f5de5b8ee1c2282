using System.Runtime.InteropServices;

namespace ChapterPlayer.Desktop.Platform.X11;

/// <summary>The few calls of the X client library and its input extension the player makes on a connection of its own.</summary>
internal static unsafe partial class Xlib
{
    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";

    /// <summary>The event type of extension events that carry their data out of line (a "cookie").</summary>
    public const int GenericEvent = 35;

    /// <summary>The predefined atom of the CARDINAL type.</summary>
    public const nuint CardinalType = 6;

    /// <summary>Room for any event of the core protocol (the client library's event union is 24 longs).</summary>
    public const int EventSize = 24 * sizeof(long);

    [LibraryImport(X11)]
    public static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    public static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    public static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    public static partial int XNextEvent(IntPtr display, byte* eventBuffer);

    [LibraryImport(X11)]
    public static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    public static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    public static partial int XSelectInput(IntPtr display, nuint window, nint mask);

    [LibraryImport(X11)]
    public static partial delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport(X11)]
    public static partial int XFree(void* data);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    public static partial int XGetEventData(IntPtr display, GenericEventCookie* cookie);

    [LibraryImport(X11)]
    public static partial void XFreeEventData(IntPtr display, GenericEventCookie* cookie);

    [LibraryImport(X11)]
    public static partial int XQueryPointer(IntPtr display, nuint window, out nuint root, out nuint child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint buttons);

    [LibraryImport(X11)]
    public static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    public static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint requestedType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);

    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);

    /// <summary>The fields every event of the input extension begins with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct ExtensionEventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
    }

    /// <summary>An extension event as it comes from the queue: the head, and where its data is once fetched.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct GenericEventCookie
    {
        public ExtensionEventHead Head;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>Which events of the input extension a client wants from one device (or all) on a window.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>The start of a raw device event: enough to read which button it was.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct RawEvent
    {
        public ExtensionEventHead Head;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }
}
