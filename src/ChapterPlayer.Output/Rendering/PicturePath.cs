using ChapterPlayer.Media;

namespace ChapterPlayer.Output;

/// <summary>How pictures reach the screen, as the user asks: the default, or forced either way.</summary>
public enum PictureMode { Auto, Gpu, Cpu }

/// <summary>
/// Chooses where pictures are converted from YUV: in the shader as they are drawn, or once per picture on its
/// decode thread. The shader is the default on every renderer: even on a software renderer (llvmpipe, one 1080 px
/// camera playing) the conversion on the decode threads, with its four times larger upload, cost about 13 % more
/// CPU than the shader, so it is there only on request.
/// </summary>
public static class PicturePath
{
    public static PictureMode Parse(string value) => value switch
    {
        "auto" => PictureMode.Auto,
        "gpu" => PictureMode.Gpu,
        "cpu" => PictureMode.Cpu,
        _ => throw new FormatException($"--picture takes auto, gpu or cpu, not \"{value}\""),
    };

    public static PictureFormat Choose(PictureMode mode) => mode == PictureMode.Cpu ? PictureFormat.Rgba : PictureFormat.Yuv;
}
