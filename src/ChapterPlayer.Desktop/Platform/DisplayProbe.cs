using System.Runtime.InteropServices;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>
/// Whether a window can be opened at all. The window library does not survive starting without a display (the
/// process crashes), so the player asks first and explains instead.
/// </summary>
internal static partial class DisplayProbe
{
    public static bool DisplayReachable(Func<string, string?> environment)
    {
        string? x11 = environment("DISPLAY");
        if (string.IsNullOrEmpty(x11)) return !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            // No client library to ask with: leave the answer to the window library.
            return true;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
