using System.Runtime.InteropServices;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>What draws the window: a GPU's driver, or a renderer that draws on the CPU, where every pixel costs.</summary>
internal static partial class GlRenderer
{
    private const int RendererName = 0x1F01;
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "Software Rasterizer"];

    /// <summary>The current context's renderer, e.g. "llvmpipe (LLVM 15.0.6, 256 bits)"; empty when it cannot be asked.</summary>
    public static string Name()
    {
        try
        {
            return Marshal.PtrToStringUTF8(glGetString(RendererName)) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    /// <summary>Whether a renderer of this name draws on the CPU.</summary>
    public static bool IsSoftware(string name) =>
        SoftwareRenderers.Any(software => name.Contains(software, StringComparison.OrdinalIgnoreCase));

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(int name);
}
