using ChapterPlayer.Desktop.Platform.X11;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>
/// A connection to the display that proves a window can be opened at all. The window library does not survive
/// starting without a display (the process crashes), so the player asks first and explains instead. The
/// connection is held until the window is open: a server with no other client starts over when its last client
/// leaves, and would turn the window library away while it does.
/// </summary>
internal sealed class DisplayProbe : IDisposable
{
    private const int ConnectAttempts = 10;
    private static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(100);

    private IntPtr _display;

    private DisplayProbe(IntPtr display) => _display = display;

    /// <summary>A held connection, or null when no display can be reached.</summary>
    public static DisplayProbe? Connect(Func<string, string?> environment)
    {
        if (string.IsNullOrEmpty(environment("DISPLAY")))
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) ? null : new DisplayProbe(IntPtr.Zero);
        try
        {
            // A server in the middle of starting over refuses for a moment: ask again before giving up.
            for (int attempt = 0; attempt < ConnectAttempts; attempt++)
            {
                IntPtr connection = Xlib.XOpenDisplay(IntPtr.Zero);
                if (connection != IntPtr.Zero) return new DisplayProbe(connection);
                Thread.Sleep(RetryDelay);
            }
            return null;
        }
        catch (DllNotFoundException)
        {
            // No client library to ask with: leave the answer to the window library.
            return new DisplayProbe(IntPtr.Zero);
        }
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) Xlib.XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}
