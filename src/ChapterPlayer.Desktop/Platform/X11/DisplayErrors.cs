using System.Runtime.InteropServices;

namespace ChapterPlayer.Desktop.Platform.X11;

/// <summary>
/// Errors the display reports for a request of the player's window: the X client library's own handler ends the
/// process on any of them, and a window resized while a frame is being put on it makes the driver's copy of the old
/// size fail (BadValue from MIT-SHM). The player's handler says each kind once, goes on, and has the next frame drawn
/// whole. A lost connection is not an error of this kind and still ends the player.
/// </summary>
internal static unsafe class DisplayErrors
{
    private static readonly HashSet<(byte Error, byte Request, byte Minor)> Said = [];
    private static int s_occurred;
    private static TextWriter? s_report;

    /// <summary>From now on, for every connection of the process; a handler set for a while and put back after stays so.</summary>
    public static void Tolerate(TextWriter report)
    {
        s_report = report;
        Xlib.XSetErrorHandler(&OnError);
    }

    /// <summary>Whether the display refused a request since the last call: the window's picture may be incomplete.</summary>
    public static bool TakeOccurred() => Interlocked.Exchange(ref s_occurred, 0) != 0;

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, IntPtr error)
    {
        var e = (ErrorEvent*)error;
        Interlocked.Exchange(ref s_occurred, 1);
        lock (Said)
            if (Said.Add((e->ErrorCode, e->RequestCode, e->MinorCode)))
                s_report?.WriteLine($"chapter-player: warning: the display refused a drawing request (X error {e->ErrorCode}, request {e->RequestCode}.{e->MinorCode}); the window is drawn again.");
        return 0;
    }

    /// <summary>The client library's error event, as far as the player reads it.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
