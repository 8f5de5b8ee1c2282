using System.Numerics;
using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Host;

namespace ChapterPlayer.Desktop.Scene;

/// <summary>
/// A node of the retained 2D scene: placement, size and pivot, active flag, whether it takes pointer events,
/// whether it clips its children, a pointer-event list and components.
/// </summary>
internal class SceneNode : ISceneObject
{
    private readonly List<(PointerEventKind Kind, Action<PointerEventData> Handler)> _pointerHandlers = [];
    private readonly List<object> _components = [];
    private readonly List<SceneNode> _children = [];
    private readonly NodeTransform _transform;
    private bool _active;

    public SceneNode(NodeDefinition definition)
    {
        Name = definition.Name;
        Kind = definition.Kind;
        Size = new Vector2(definition.Rect.Z, definition.Rect.W);
        Pivot = definition.Pivot;
        _active = definition.Active;
        TakesHits = definition.TakesHits;
        ClipsChildren = definition.Clip;
        _transform = new NodeTransform(this);
        Touch();
    }

    public string Name { get; }
    public NodeKind Kind { get; }
    public Vector2 Size { get; }
    /// <summary>The pivot in 0..1 of the rect: the point the position names and the rotation turns about.</summary>
    public Vector2 Pivot { get; }
    public bool Active
    {
        get => _active;
        set => Change(ref _active, value);
    }

    /// <summary>Stamp of the latest change of what this node draws (<see cref="SceneVersions"/>).</summary>
    public long Version { get; private set; }
    /// <summary>What this node's drawing depends on now.</summary>
    public virtual NodeLook Look => new(_active, _transform.LocalPosition, _transform.Rotation, default, null, 0);
    /// <summary>What this node's drawing depended on when the scene was last drawn.</summary>
    public NodeLook DrawnLook { get; set; }
    public bool TakesHits { get; }
    /// <summary>Whether the node takes hits in its present state (a disabled surface does not).</summary>
    public virtual bool TakesHitsNow => TakesHits;
    public bool ClipsChildren { get; }
    public SceneNode? Parent { get; private set; }
    /// <summary>The children in drawing order (walk it by index on the hot path: no enumerator is allocated).</summary>
    public IReadOnlyList<SceneNode> Children => _children;
    public ITransform Transform => _transform;
    public NodeTransform Placement => _transform;

    /// <summary>Active itself and in all its parents: only such a node is drawn and hit.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var node = this; node is not null; node = node.Parent)
                if (!node.Active) return false;
            return true;
        }
    }

    /// <summary>The top-left corner of the unrotated rect in layout pixels.</summary>
    public Vector2 TopLeft
    {
        get
        {
            var position = _transform.Position;
            return new Vector2(position.X, position.Y) - Pivot * Size;
        }
    }

    public void AddChild(SceneNode child)
    {
        child.Parent = this;
        _children.Add(child);
        Touch();
    }

    /// <summary>Records that what this node draws may have changed.</summary>
    public void Touch() => Version = SceneVersions.Next();

    /// <summary>Sets a drawn field, and records the change only when the value is a different one.</summary>
    public void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Touch();
    }

    public void AddPointerHandler(PointerEventKind kind, Action<PointerEventData> handler) => _pointerHandlers.Add((kind, handler));

    public bool Handles(PointerEventKind kind)
    {
        for (int i = 0; i < _pointerHandlers.Count; i++)
            if (_pointerHandlers[i].Kind == kind) return true;
        return false;
    }

    /// <summary>Runs the entries of the pointer-event list for that kind, in the order they were added.</summary>
    public void Raise(PointerEventKind kind, PointerEventData data)
    {
        for (int i = 0; i < _pointerHandlers.Count; i++)
            if (_pointerHandlers[i].Kind == kind) _pointerHandlers[i].Handler(data);
    }

    public void AddComponent(object component) => _components.Add(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T found) return found;
        return null;
    }

    public override string ToString() => $"{Kind} {Name}";
}
