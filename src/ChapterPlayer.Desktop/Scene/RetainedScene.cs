using System.Numerics;
using ChapterPlayer.Host;
using ChapterPlayer.Menu;

namespace ChapterPlayer.Desktop.Scene;

/// <summary>The nodes of a programme's layout in drawing order (later on top), findable by name.</summary>
internal sealed class RetainedScene : ISceneLookup
{
    // A turn moving no point of a node by a screen pixel is not drawn on its own: a spinner turning a little each
    // frame is drawn when its turn adds up to a visible step, or with the next frame drawn for another reason.
    private const float VisibleStepPixels = 1;
    private readonly Dictionary<string, SceneNode> _byName;
    // By draw order: the node turned less than a visible step since it was last drawn, and waits.
    private readonly bool[] _turnWaits;
    // The stamp at which the scene was last drawn: below every stamp before the first drawing.
    private long _drawnAt = -1;

    public RetainedScene(Vector2 layoutSize, IEnumerable<SceneNode> roots, IEnumerable<AxisRotator> spinners)
    {
        LayoutSize = layoutSize;
        Roots = [.. roots];
        Spinners = [.. spinners];
        var order = new List<SceneNode>();
        foreach (var root in Roots) AddInOrder(root, order);
        DrawOrder = [.. order];
        _turnWaits = new bool[DrawOrder.Length];
        _byName = order.ToDictionary(n => n.Name, StringComparer.Ordinal);
    }

    public Vector2 LayoutSize { get; }
    // Arrays, so the frame loop walks them without allocating an enumerator.
    public SceneNode[] Roots { get; }
    /// <summary>Every node, parents before children, in document order.</summary>
    public SceneNode[] DrawOrder { get; }
    public AxisRotator[] Spinners { get; }

    /// <summary>
    /// Adds where nodes look other than when the scene was last drawn, where they can be seen. Only nodes
    /// touched since then are compared; a frame of an unchanged scene reads one stamp a node. An image,
    /// surface or control that changed in place (its colour, sprite, turn, value or, without children, its
    /// active flag) damages what it covers, a control with room for its handle past its ends; any other change
    /// (a move, which moves the node's children too; a group shown or hidden; a text, whose glyphs may reach past
    /// its rect) damages everything.
    /// </summary>
    public void AddChangesSinceDrawn(ref Damage damage, float screenPixelsPerLayoutPixel)
    {
        bool waiting = false;
        for (int i = 0; i < DrawOrder.Length; i++)
        {
            var node = DrawOrder[i];
            if (node.Version <= _drawnAt && !_turnWaits[i] || node.Look == node.DrawnLook || HiddenThenAndNow(node)) continue;
            var (now, then) = (node.Look, node.DrawnLook);
            if (TurnedLessThanAStep(node, now, then, screenPixelsPerLayoutPixel))
            {
                _turnWaits[i] = waiting = true;
                continue;
            }
            bool inPlace = node is ImageNode or SurfaceNode or ValueNode or TextNode && now.Position == then.Position
                && (now.Active == then.Active || node.Children.Count == 0);
            if (inPlace)
            {
                bool turned = !now.Rotation.IsIdentity || !then.Rotation.IsIdentity;
                damage.AddCoverOf(node, turned, Reach(node));
            }
            // A node that moved, or a group shown or hidden, changes what its subtree covers: within the area of
            // a clipping group above it (a scrolling list) only, else anywhere.
            else if (ClippingGroupAbove(node) is { } clip) damage.AddCoverOf(clip, turned: false);
            else
            {
                damage.AddAll();
                return;
            }
        }
        if (waiting && damage.Any) AddWaitingTurns(ref damage);
    }

    /// <summary>Whether only the node's turn changed, by less than moves its farthest corner a screen pixel.</summary>
    private static bool TurnedLessThanAStep(SceneNode node, NodeLook now, NodeLook then, float screenPixelsPerLayoutPixel)
    {
        if (node.Children.Count > 0 || now with { Rotation = then.Rotation } != then) return false;
        float radians = NodeGeometry.ScreenTurnBetween(then.Rotation, now.Rotation) * (MathF.PI / 180f);
        return radians * NodeGeometry.ReachFromPivot(node) * screenPixelsPerLayoutPixel < VisibleStepPixels;
    }

    /// <summary>A frame drawn anyway takes the small turns that wait with it.</summary>
    private void AddWaitingTurns(ref Damage damage)
    {
        for (int i = 0; i < DrawOrder.Length; i++)
            if (_turnWaits[i]) damage.AddCoverOf(DrawOrder[i], turned: true, Reach(DrawOrder[i]));
    }

    /// <summary>How far a node draws past its rect: a control's handle past its ends, a label's text.</summary>
    private static float Reach(SceneNode node) => node switch
    {
        ValueNode control => Math.Min(control.Size.X, control.Size.Y),
        TextNode label => label.Reach,
        _ => 0,
    };

    private static SceneNode? ClippingGroupAbove(SceneNode node)
    {
        for (var above = node.Parent; above is not null; above = above.Parent)
            if (above.ClipsChildren) return above;
        return null;
    }

    /// <summary>Whether a group above the node was switched off at the last drawing and still is: nothing of the node shows either way.</summary>
    private static bool HiddenThenAndNow(SceneNode node)
    {
        for (var above = node.Parent; above is not null; above = above.Parent)
            if (!above.Active && !above.DrawnLook.Active) return true;
        return false;
    }

    /// <summary>Takes the scene as it is now as the one on screen (small turns that waited are drawn with it).</summary>
    public void MarkDrawn()
    {
        long now = SceneVersions.Latest;
        for (int i = 0; i < DrawOrder.Length; i++)
        {
            if (DrawOrder[i].Version > _drawnAt || _turnWaits[i]) DrawOrder[i].DrawnLook = DrawOrder[i].Look;
            _turnWaits[i] = false;
        }
        _drawnAt = now;
    }

    public ISceneObject? Find(string name) => _byName.GetValueOrDefault(name);

    public SceneNode Node(string name) => _byName[name];

    public IEnumerable<T> NodesOf<T>() where T : SceneNode => DrawOrder.OfType<T>();

    private static void AddInOrder(SceneNode node, List<SceneNode> order)
    {
        order.Add(node);
        foreach (var child in node.Children) AddInOrder(child, order);
    }
}
