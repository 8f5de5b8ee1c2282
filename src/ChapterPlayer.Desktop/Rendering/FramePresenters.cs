using ChapterPlayer.Desktop.Platform.X11;

namespace ChapterPlayer.Desktop.Rendering;

/// <summary>How frames reach the screen, as the user asks: the default, or forced either way.</summary>
internal enum PresentMode { Auto, Swap, Region }

/// <summary>
/// Chooses how frames reach the screen. On a GPU a swap costs next to nothing and keeps in step with the display;
/// on a software renderer (Mesa's llvmpipe, softpipe) copying the whole window each frame was most of the cost of a
/// frame whose spinner alone turned, so there only the changed area is copied, where the driver can.
/// </summary>
internal static class FramePresenters
{
    public static PresentMode Parse(string value) => value switch
    {
        "auto" => PresentMode.Auto,
        "swap" => PresentMode.Swap,
        "region" => PresentMode.Region,
        _ => throw new FormatException($"--present takes auto, swap or region, not \"{value}\""),
    };

    /// <summary>Whether only the changed areas are to be copied, as asked or, by default, where the window is drawn on the CPU.</summary>
    public static bool CopiesRegions(PresentMode mode, bool softwareRenderer) =>
        mode == PresentMode.Region || (mode == PresentMode.Auto && softwareRenderer);

    /// <summary>The presenter for the window's current context; region copying where it was asked for or chosen and the driver has it, else swapping.</summary>
    public static IFramePresenter Open(PresentMode mode, bool softwareRenderer, Action<string> warn)
    {
        if (!CopiesRegions(mode, softwareRenderer)) return new SwapPresenter();
        if (GlxRegionCopy.ForCurrentContext() is { } copy) return new RegionPresenter(copy);
        if (mode == PresentMode.Region) warn("--present region: the window's OpenGL driver cannot copy a part of the window (GLX_MESA_copy_sub_buffer); frames are swapped whole.");
        return new SwapPresenter();
    }
}
