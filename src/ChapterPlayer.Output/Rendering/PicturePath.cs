namespace ChapterPlayer.Output;

/// <summary>How pictures reach the screen, as the user asks: the default, or forced either way.</summary>
public enum PictureMode { Auto, Gpu, Cpu }

/// <summary>
/// Chooses where pictures are converted from YUV: in the shader as they are drawn (a GPU does that for free), or
/// once per shown picture on the CPU as it is uploaded. On a software renderer (llvmpipe, one 1080 px camera
/// playing) the shader took about twice the CPU of the conversion and a plain copy of its result.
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

    /// <summary>Whether pictures are converted on the CPU, as asked or, by default, where the window is drawn on it.</summary>
    public static bool ConvertsOnCpu(PictureMode mode, bool softwareRenderer) =>
        mode == PictureMode.Cpu || (mode == PictureMode.Auto && softwareRenderer);
}
