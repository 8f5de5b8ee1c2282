using ChapterPlayer.Desktop.Platform.X11;
using ChapterPlayer.Desktop.Pointer;

namespace ChapterPlayer.Desktop.Platform;

internal static class PointerButtons
{
    /// <summary>
    /// The window system's own button events where they can be read (X11 with its input extension), else the
    /// window library's once-per-frame sample, said once since quick clicks can then be lost.
    /// </summary>
    public static IPointerButtons Open(Action<string> note)
    {
        if (RawButtonEvents.Open() is { } events) return events;
        note("The window system's button events cannot be read (no X11 input extension 2.1); a click shorter than a frame may be missed.");
        return new SampledButtons();
    }
}
