using System.Numerics;
using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Host;

namespace ChapterPlayer.Desktop.Scene;

/// <summary>
/// A control whose value follows the pointer along its long side: left to right when it is wider than tall,
/// bottom to top otherwise. Values are not clamped when set from code, only when set from the pointer.
/// </summary>
internal abstract class ValueNode(NodeDefinition definition) : SceneNode(definition)
{
    public float Min { get; } = definition.Min;
    public float Max { get; } = definition.Max;
    public Rgba TrackColor { get; } = definition.Color ?? SceneColours.Track;
    public Rgba HandleColor { get; } = definition.Handle;
    public bool Vertical => Size.Y > Size.X;

    private ImageNode? _fill;
    private float _value = definition.Value;

    public float Value
    {
        get => _value;
        set
        {
            if (_value.Equals(value)) return;
            _value = value;
            Touch();
            _fill?.Touch();
            OnValueChanged(value);
        }
    }

    /// <summary>Runs after every change of the value.</summary>
    protected virtual void OnValueChanged(float value)
    {
    }

    public override NodeLook Look => base.Look with { Value = Value };

    /// <summary>Names the image that shows this control's value as its fill.</summary>
    public void ShownBy(ImageNode image) => _fill = image;

    /// <summary>Share of the range the handle covers (0 for a plain slider).</summary>
    public virtual float HandleSize => 0;

    /// <summary>Where the value lies in the range, 0..1 (0 for a value that is not a number).</summary>
    public float Fraction => float.IsNaN(Value) ? 0 : Math.Clamp((Value - Min) / (Max - Min), 0, 1);

    /// <summary>Moves the value to the pointer, the handle's centre under it.</summary>
    public void FollowPointer(Vector2 point)
    {
        var local = point - TopLeft;
        float along = Vertical ? 1 - local.Y / Size.Y : local.X / Size.X;
        float travel = 1 - HandleSize;
        float fraction = travel > 0 ? Math.Clamp((along - HandleSize / 2) / travel, 0, 1) : 0;
        Value = Min + fraction * (Max - Min);
    }
}

internal sealed class SliderNode(NodeDefinition definition) : ValueNode(definition), ISlider;

/// <summary>A scrollbar: every change of its value runs the value-changed listeners with the new value.</summary>
internal sealed class ScrollbarNode(NodeDefinition definition) : ValueNode(definition), IScrollbar
{
    private readonly List<Action<float>> _listeners = [];

    public override float HandleSize { get; } = definition.HandleSize;

    protected override void OnValueChanged(float value)
    {
        for (int i = 0; i < _listeners.Count; i++) _listeners[i](value);
    }

    public void AddValueChanged(Action<float> listener) => _listeners.Add(listener);
}
