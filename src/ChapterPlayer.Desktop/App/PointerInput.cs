using System.Numerics;
using ChapterPlayer.Desktop.Platform;
using ChapterPlayer.Desktop.Pointer;
using ChapterPlayer.Desktop.Scene;
using ChapterPlayer.Desktop.Window;
using Raylib_cs;

namespace ChapterPlayer.Desktop.App;

/// <summary>
/// The pointer's part of a frame: every button edge since the last frame delivered to the scene in order, the
/// pointer's place for the controller, and the pointer hidden while it rests over playing video.
/// </summary>
internal sealed class PointerInput(RetainedScene scene, Action<string> note) : IDisposable
{
    private static readonly Vector2 Nowhere = new(float.NegativeInfinity, float.NegativeInfinity);

    private readonly IPointerButtons buttons = PointerButtons.Open(note);
    private readonly PointerDispatcher dispatcher = new(scene);
    private readonly SurfaceNode[] surfaces = [.. scene.NodesOf<SurfaceNode>()];
    private readonly ButtonEdges edges = new();
    private readonly IdlePointer idle = new();

    /// <summary>Presses delivered since the start, for automated runs to count.</summary>
    public long Presses { get; private set; }

    public void Deliver(Letterbox letterbox, WindowInput input, double now)
    {
        edges.Clear();
        var pointer = buttons.Collect(edges);
        input.MousePosition = letterbox.ToLayoutBottomLeft(pointer.Position);
        // A pointer that has left the window is over nothing (unless a press holds it, as a drag does).
        bool away = !pointer.OverWindow && !dispatcher.Held;
        var point = away ? Nowhere : letterbox.ToLayout(pointer.Position);
        dispatcher.Update(point, edges.Items);
        foreach (var edge in edges.Items)
            if (edge == ButtonEdge.Press) Presses++;

        idle.Update(now, point, dispatcher.Held, IdlePointer.OverPlayingVideo(surfaces, point));
        if (idle.Hidden == Raylib.IsCursorHidden()) return;
        if (idle.Hidden) Raylib.HideCursor();
        else Raylib.ShowCursor();
    }

    public void Dispose() => buttons.Dispose();
}
