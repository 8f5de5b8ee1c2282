using System.Numerics;
using ChapterPlayer.Desktop.Scene;
using ChapterPlayer.Host;

namespace ChapterPlayer.Desktop.Pointer;

/// <summary>
/// Turns the pointer's position and button into enter, exit, down, up, click and drag events on the scene.
/// The node hit is the topmost one that takes hits; down, up, click and drag go to the nearest node from there
/// up through its parents whose pointer-event list has an entry for that kind; enter and exit go to every node on
/// that path as the pointer comes onto it or leaves it and its children. A press on a slider or scrollbar moves
/// its value under the pointer, and the value follows the pointer until release, before the handlers run.
/// </summary>
internal sealed class PointerDispatcher(RetainedScene scene)
{
    private List<SceneNode> hovered = [];
    private List<SceneNode> hit = [];
    private SceneNode? upTarget, clickTarget, dragTarget;
    private ValueNode? pressedControl;
    private bool pressed;
    private Vector2 lastPoint;

    /// <summary>Whether a press of the button is held (it went down and has not gone up yet).</summary>
    public bool Held => pressed;

    /// <summary>
    /// One frame of pointer input, in layout pixels (origin top-left, y down): the pointer comes to the point,
    /// then each of the frame's button edges is delivered there in order.
    /// </summary>
    public void Update(Vector2 point, ReadOnlySpan<ButtonEdge> edges)
    {
        Update(point, wentDown: false, wentUp: false);
        foreach (var edge in edges) Update(point, wentDown: edge == ButtonEdge.Press, wentUp: edge == ButtonEdge.Release);
    }

    /// <summary>One frame of pointer input, in layout pixels (origin top-left, y down).</summary>
    public void Update(Vector2 point, bool wentDown, bool wentUp)
    {
        Path(HitTester.TopmostAt(scene, point), hit);
        for (int i = 0; i < hovered.Count; i++)
            if (!hit.Contains(hovered[i])) Raise(hovered[i], PointerEventKind.Exit, point);
        for (int i = hit.Count - 1; i >= 0; i--)
            if (!hovered.Contains(hit[i])) Raise(hit[i], PointerEventKind.Enter, point);
        (hovered, hit) = (hit, hovered);

        if (wentDown && !pressed) Press(point);
        else if (pressed && point != lastPoint) Drag(point);
        if (wentUp && pressed) Release(point);
        lastPoint = point;
    }

    private void Press(Vector2 point)
    {
        pressed = true;
        upTarget = Nearest(PointerEventKind.Up);
        clickTarget = Nearest(PointerEventKind.Click);
        dragTarget = Nearest(PointerEventKind.Drag);
        pressedControl = hovered.OfType<ValueNode>().FirstOrDefault();
        pressedControl?.FollowPointer(point);
        if (Nearest(PointerEventKind.Down) is { } downTarget) Raise(downTarget, PointerEventKind.Down, point);
    }

    private void Drag(Vector2 point)
    {
        pressedControl?.FollowPointer(point);
        if (dragTarget is not null) Raise(dragTarget, PointerEventKind.Drag, point);
    }

    private void Release(Vector2 point)
    {
        pressed = false;
        if (upTarget is not null) Raise(upTarget, PointerEventKind.Up, point);
        // A click needs the release over the element that was pressed (or over one of its children).
        if (clickTarget is not null && hovered.Contains(clickTarget)) Raise(clickTarget, PointerEventKind.Click, point);
        upTarget = clickTarget = dragTarget = null;
        pressedControl = null;
    }

    private SceneNode? Nearest(PointerEventKind kind)
    {
        foreach (var node in hovered)
            if (node.Handles(kind)) return node;
        return null;
    }

    private void Raise(SceneNode node, PointerEventKind kind, Vector2 point)
    {
        if (node.Handles(kind)) node.Raise(kind, new PointerEventData(kind, point.X, scene.LayoutSize.Y - point.Y));
    }

    /// <summary>The node and its parents up to the root, into a reused list.</summary>
    private static void Path(SceneNode? node, List<SceneNode> path)
    {
        path.Clear();
        for (; node is not null; node = node.Parent) path.Add(node);
    }
}
