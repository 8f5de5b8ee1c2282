using System.Runtime.InteropServices;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>
/// Asks the X display, before the window library does, for the OpenGL 3.3 core context the player draws with.
/// The window library does not survive a display that cannot give one (it crashes), so the player asks first
/// and explains instead.
/// </summary>
internal static unsafe partial class OpenGlProbe
{
    private const int XRenderable = 0x8012, DrawableType = 0x8010, WindowBit = 1, RenderType = 0x8011, RgbaBit = 1, DoubleBuffer = 5;
    private const int MajorVersion = 0x2091, MinorVersion = 0x2092, ProfileMask = 0x9126, CoreProfileBit = 1;

    /// <summary>False when the display answers but cannot make an OpenGL 3.3 core context; true when it can, or when it cannot be asked.</summary>
    public static bool CanCreateContext(IntPtr display)
    {
        if (display == IntPtr.Zero) return true;
        try
        {
            int* frameAttributes = stackalloc int[] { XRenderable, 1, DrawableType, WindowBit, RenderType, RgbaBit, DoubleBuffer, 1, 0 };
            IntPtr configs = glXChooseFBConfig(display, XDefaultScreen(display), frameAttributes, out int count);
            if (configs == IntPtr.Zero || count == 0) return false;
            try
            {
                var create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)glXGetProcAddressARB("glXCreateContextAttribsARB");
                if (create == null) return false;
                int* contextAttributes = stackalloc int[] { MajorVersion, 3, MinorVersion, 3, ProfileMask, CoreProfileBit, 0 };
                // A refusal arrives as an X error, which by default ends the process: catch it for the duration.
                var previous = XSetErrorHandler(&IgnoreError);
                IntPtr context = create(display, *(IntPtr*)configs, IntPtr.Zero, 1, contextAttributes);
                XSync(display, 0);
                XSetErrorHandler(previous);
                if (context == IntPtr.Zero) return false;
                glXDestroyContext(display, context);
                return true;
            }
            finally
            {
                XFree(configs);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true; // no GLX library to ask with: leave the answer to the window library
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);

    [LibraryImport("libGL.so.1", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr glXGetProcAddressARB(string name);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
