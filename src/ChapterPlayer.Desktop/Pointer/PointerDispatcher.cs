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
    private List<SceneNode> _hovered = [];
    private List<SceneNode> _hit = [];
    private SceneNode? _upTarget, _clickTarget, _dragTarget;
    private ValueNode? _pressedControl;
    private bool _pressed;
    private Vector2 _lastPoint;
    // The node hit last, and where and at which stamp of the scene: while neither changes, neither does the hit.
    private SceneNode? _hitNode;
    private Vector2 _hitPoint;
    private long _hitStamp = -1;

    /// <summary>Whether a press of the button is held (it went down and has not gone up yet).</summary>
    public bool Held => _pressed;

    /// <summary>While a press is held, the node its release would click (if the release comes over it); else null.</summary>
    public SceneNode? PressedClickTarget => _pressed ? _clickTarget : null;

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
        Path(TopmostAt(point), _hit);
        for (int i = 0; i < _hovered.Count; i++)
            if (!_hit.Contains(_hovered[i])) Raise(_hovered[i], PointerEventKind.Exit, point);
        for (int i = _hit.Count - 1; i >= 0; i--)
            if (!_hovered.Contains(_hit[i])) Raise(_hit[i], PointerEventKind.Enter, point);
        (_hovered, _hit) = (_hit, _hovered);

        if (wentDown && !_pressed) Press(point);
        else if (_pressed && point != _lastPoint) Drag(point);
        if (wentUp && _pressed) Release(point);
        _lastPoint = point;
    }

    /// <summary>The topmost node under the point, looked for again only when the point or the scene changed.</summary>
    private SceneNode? TopmostAt(Vector2 point)
    {
        long stamp = SceneVersions.Latest;
        if (point == _hitPoint && stamp == _hitStamp) return _hitNode;
        (_hitNode, _hitPoint, _hitStamp) = (HitTester.TopmostAt(scene, point), point, stamp);
        return _hitNode;
    }

    private void Press(Vector2 point)
    {
        _pressed = true;
        _upTarget = Nearest(PointerEventKind.Up);
        _clickTarget = Nearest(PointerEventKind.Click);
        _dragTarget = Nearest(PointerEventKind.Drag);
        _pressedControl = _hovered.OfType<ValueNode>().FirstOrDefault();
        _pressedControl?.FollowPointer(point);
        if (Nearest(PointerEventKind.Down) is { } downTarget) Raise(downTarget, PointerEventKind.Down, point);
    }

    private void Drag(Vector2 point)
    {
        _pressedControl?.FollowPointer(point);
        if (_dragTarget is not null) Raise(_dragTarget, PointerEventKind.Drag, point);
    }

    private void Release(Vector2 point)
    {
        _pressed = false;
        if (_upTarget is not null) Raise(_upTarget, PointerEventKind.Up, point);
        // A click needs the release over the element that was pressed (or over one of its children).
        if (_clickTarget is not null && _hovered.Contains(_clickTarget)) Raise(_clickTarget, PointerEventKind.Click, point);
        _upTarget = _clickTarget = _dragTarget = null;
        _pressedControl = null;
    }

    private SceneNode? Nearest(PointerEventKind kind)
    {
        foreach (var node in _hovered)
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
