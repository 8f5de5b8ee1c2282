using System.Runtime.InteropServices;
using ChapterPlayer.Media;

namespace ChapterPlayer.Output;

/// <summary>How pictures reach the screen, as the user asks: chosen from the renderer, or forced either way.</summary>
public enum PictureMode { Auto, Gpu, Cpu }

/// <summary>
/// Chooses where pictures are converted from YUV. On a GPU the shader does it for nearly nothing; a software
/// renderer runs that shader on the CPU for every drawn pixel, and converting each picture once on its decode
/// thread is cheaper there (measured on llvmpipe).
/// </summary>
public static partial class PicturePath
{
    private const int GlRenderer = 0x1F01;

    /// <summary>Words in the GL renderer string of the software renderers in use.</summary>
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "SVGA3D"];

    public static PictureMode Parse(string value) => value switch
    {
        "auto" => PictureMode.Auto,
        "gpu" => PictureMode.Gpu,
        "cpu" => PictureMode.Cpu,
        _ => throw new FormatException($"--picture takes auto, gpu or cpu, not \"{value}\""),
    };

    public static PictureFormat Choose(PictureMode mode, string? renderer) => mode switch
    {
        PictureMode.Gpu => PictureFormat.Yuv,
        PictureMode.Cpu => PictureFormat.Rgba,
        _ => IsSoftware(renderer) ? PictureFormat.Rgba : PictureFormat.Yuv,
    };

    public static bool IsSoftware(string? renderer) =>
        renderer != null && SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The GL renderer string of the current context (the window must be open), or null.</summary>
    public static string? CurrentRenderer()
    {
        try
        {
            return Marshal.PtrToStringUTF8(GetString(GlRenderer));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(int name);
}
