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

    private readonly IPointerButtons _buttons = PointerButtons.Open(note);
    private readonly PointerDispatcher _dispatcher = new(scene);
    private readonly SurfaceNode[] _surfaces = [.. scene.NodesOf<SurfaceNode>()];
    private readonly ButtonEdges _edges = new();
    private readonly IdlePointer _idle = new();

    /// <summary>Presses delivered since the start, for automated runs to count.</summary>
    public long Presses { get; private set; }

    /// <summary>The element a held press would click on its release, or null.</summary>
    public SceneNode? PressedClickTarget => _dispatcher.PressedClickTarget;

    public void Deliver(Letterbox letterbox, WindowInput input, double now)
    {
        _edges.Clear();
        var pointer = _buttons.Collect(_edges);
        input.MousePosition = letterbox.ToLayoutBottomLeft(pointer.Position);
        // A pointer that has left the window is over nothing (unless a press holds it, as a drag does).
        bool away = !pointer.OverWindow && !_dispatcher.Held;
        var point = away ? Nowhere : letterbox.ToLayout(pointer.Position);
        _dispatcher.Update(point, _edges.Items);
        foreach (var edge in _edges.Items)
            if (edge == ButtonEdge.Press) Presses++;

        _idle.Update(now, point, _dispatcher.Held, IdlePointer.OverPlayingVideo(_surfaces, point));
        if (_idle.Hidden == Raylib.IsCursorHidden()) return;
        if (_idle.Hidden) Raylib.HideCursor();
        else Raylib.ShowCursor();
    }

    public void Dispose() => _buttons.Dispose();
}
