using System.Numerics;
using ChapterPlayer.Host;

namespace ChapterPlayer.Desktop.Scene;

/// <summary>
/// A node's placement. The position is the pivot point in layout pixels (origin top-left, y down), kept relative
/// to the parent's position so that moving a node moves its children. The orientation is the node's own and
/// does not turn its children.
/// </summary>
internal sealed class NodeTransform(SceneNode owner) : ITransform
{
    private Vector3 _localPosition;
    private Quaternion _rotation = Quaternion.Identity;

    /// <summary>The position relative to the parent's position (to the layout's origin for a top-level node).</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => owner.Change(ref _localPosition, value);
    }

    public Vector3 Position
    {
        get => owner.Parent is { } parent ? parent.Placement.Position + LocalPosition : LocalPosition;
        set => LocalPosition = owner.Parent is { } parent ? value - parent.Placement.Position : value;
    }

    public Quaternion Rotation
    {
        get => _rotation;
        set => owner.Change(ref _rotation, value);
    }
}
