using ChapterPlayer.Desktop.Pointer;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>
/// The window library's view of the button, sampled once per frame: a press and release inside one frame is not
/// seen. Used where the window system's own events cannot be read (no X11 input extension).
/// </summary>
internal sealed class SampledButtons : IPointerButtons
{
    public PointerSample Collect(ButtonEdges edges)
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) edges.Add(ButtonEdge.Press);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) edges.Add(ButtonEdge.Release);
        return Current();
    }

    /// <summary>The pointer as the window library last saw it.</summary>
    public static PointerSample Current() => new(Raylib.GetMousePosition(), Raylib.IsCursorOnScreen());

    public void Dispose() { }
}
