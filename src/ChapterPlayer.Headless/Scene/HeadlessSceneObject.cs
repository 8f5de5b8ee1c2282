using System.Numerics;
using ChapterPlayer.Host;

namespace ChapterPlayer.Headless.Scene;

public sealed class HeadlessTransform : ITransform
{
    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
}

/// <summary>A scene node in memory: active flag, placement, components and a pointer-event list that tests can fire.</summary>
public class HeadlessSceneObject : ISceneObject
{
    private readonly List<(PointerEventKind Kind, Action<PointerEventData> Handler)> _pointerHandlers = [];
    private readonly List<object> _components = [];

    public HeadlessSceneObject(string name) => Name = name;

    public string Name { get; }
    public bool Active { get; set; } = true;
    public ITransform Transform { get; } = new HeadlessTransform();

    /// <summary>The pointer-event list in attachment order.</summary>
    public IReadOnlyList<(PointerEventKind Kind, Action<PointerEventData> Handler)> PointerHandlers => _pointerHandlers;

    public void AddPointerHandler(PointerEventKind kind, Action<PointerEventData> handler) => _pointerHandlers.Add((kind, handler));

    /// <summary>Runs every entry of the list for that event kind, in order.</summary>
    public void Fire(PointerEventKind kind, PointerEventData data)
    {
        foreach (var (k, handler) in _pointerHandlers.ToArray())
            if (k == kind) handler(data);
    }

    public void AddComponent(object component) => _components.Add(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T wanted) return wanted;
        return null;
    }
}

public sealed class HeadlessImage(string name) : HeadlessSceneObject(name), IImage
{
    public Rgba Color { get; set; } = new(1, 1, 1, 1);
    public ISprite? Sprite { get; set; }
}

public sealed class HeadlessText(string name) : HeadlessSceneObject(name), IText
{
    public Rgba Color { get; set; } = new(1, 1, 1, 1);
}

public sealed class HeadlessSlider(string name) : HeadlessSceneObject(name), ISlider
{
    public float Value { get; set; }
}

public sealed class HeadlessScrollbar(string name) : HeadlessSceneObject(name), IScrollbar
{
    private readonly List<Action<float>> _listeners = [];
    private float _value;

    /// <summary>Setting a different value notifies the listeners, as a scrollbar control does.</summary>
    public float Value
    {
        get => _value;
        set
        {
            if (_value.Equals(value)) return;
            _value = value;
            // By index up to the count at the start: a listener added meanwhile hears the next change.
            for (int i = 0, count = _listeners.Count; i < count; i++) _listeners[i](value);
        }
    }

    public void AddValueChanged(Action<float> listener) => _listeners.Add(listener);
}

public sealed class HeadlessSurface(string name) : HeadlessSceneObject(name), IDisplaySurface
{
    public bool Enabled { get; set; }
}

public sealed record HeadlessSprite(string Name) : ISprite;
