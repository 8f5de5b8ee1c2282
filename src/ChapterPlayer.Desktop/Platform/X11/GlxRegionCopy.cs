using System.Runtime.InteropServices;

namespace ChapterPlayer.Desktop.Platform.X11;

/// <summary>
/// Puts a part of the window's back buffer on screen without swapping buffers (GLX_MESA_copy_sub_buffer). The back
/// buffer keeps its pixels, so the next frame draws only what changed into it and copies only that. Made for the
/// window's GL context, current on this thread.
/// </summary>
internal sealed unsafe partial class GlxRegionCopy
{
    private const string Gl = "libGL.so.1";

    private readonly IntPtr _display;
    private readonly nuint _drawable;
    private readonly delegate* unmanaged<IntPtr, nuint, int, int, int, int, void> _copy;

    private GlxRegionCopy(IntPtr display, nuint drawable, delegate* unmanaged<IntPtr, nuint, int, int, int, int, void> copy)
    {
        _display = display;
        _drawable = drawable;
        _copy = copy;
    }

    /// <summary>The copy for the current context, or null when it is not a GLX context or cannot copy a region.</summary>
    public static GlxRegionCopy? ForCurrentContext()
    {
        try
        {
            IntPtr display = glXGetCurrentDisplay();
            nuint drawable = glXGetCurrentDrawable();
            if (display == IntPtr.Zero || drawable == 0) return null;
            string extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
            var copy = (delegate* unmanaged<IntPtr, nuint, int, int, int, int, void>)glXGetProcAddressARB("glXCopySubBufferMESA");
            return copy == null ? null : new GlxRegionCopy(display, drawable, copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Shows the rectangle of the back buffer given in window pixels from the top left.</summary>
    public void Copy(int left, int top, int width, int height, int windowHeight) =>
        _copy(_display, _drawable, left, windowHeight - top - height, width, height);

    [LibraryImport(Gl)]
    private static partial IntPtr glXGetCurrentDisplay();

    [LibraryImport(Gl)]
    private static partial nuint glXGetCurrentDrawable();

    [LibraryImport(Gl)]
    private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport(Gl, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr glXGetProcAddressARB(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);
}
