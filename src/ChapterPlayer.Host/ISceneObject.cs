using System.Numerics;

namespace ChapterPlayer.Host;

/// <summary>World-space placement of a scene object.</summary>
public interface ITransform
{
    Vector3 Position { get; set; }
    /// <summary>World orientation as a unit quaternion (x, y, z, w).</summary>
    Quaternion Rotation { get; set; }
}

/// <summary>
/// A node of the host's scene: an active flag, a placement, a pointer-event list and components.
/// Images, texts, sliders, scrollbars and display surfaces are scene objects too.
/// </summary>
public interface ISceneObject : IPointerTarget
{
    string Name { get; }
    /// <summary>The object's own active flag. An inactive object and its children are neither drawn nor hit.</summary>
    bool Active { get; set; }
    ITransform Transform { get; }
    /// <summary>The first component of type T attached to this object, or null.</summary>
    T? GetComponent<T>() where T : class;
}

/// <summary>An image: colour and sprite.</summary>
public interface IImage : ISceneObject
{
    Rgba Color { get; set; }
    ISprite? Sprite { get; set; }
}

/// <summary>A text label: colour.</summary>
public interface IText : ISceneObject
{
    Rgba Color { get; set; }
}

/// <summary>A slider with a float value.</summary>
public interface ISlider : ISceneObject
{
    float Value { get; set; }
}

/// <summary>A scrollbar with a float value in 0..1 and value-changed listeners.</summary>
public interface IScrollbar : ISceneObject
{
    float Value { get; set; }
    /// <summary>Listeners run after every change of the value, with the new value.</summary>
    void AddValueChanged(Action<float> listener);
}

/// <summary>An image that shows the frames of one video player.</summary>
public interface IDisplaySurface : ISceneObject
{
    bool Enabled { get; set; }
}

/// <summary>A picture loaded by resource name.</summary>
public interface ISprite
{
    string Name { get; }
}
