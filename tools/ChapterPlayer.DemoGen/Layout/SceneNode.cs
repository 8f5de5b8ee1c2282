using ChapterPlayer.Host;

namespace ChapterPlayer.DemoGen.Layout;

/// <summary>A rectangle in layout pixels relative to the parent's top-left corner, y down.</summary>
public readonly record struct Rect(double X, double Y, double W, double H)
{
    public double Right => X + W;
    public double Bottom => Y + H;

    /// <summary>A rectangle of the given size centred on (cx, cy).</summary>
    public static Rect Centred(double cx, double cy, double w, double h) => new(cx - w / 2, cy - h / 2, w, h);
}

public enum NodeKind
{
    Object,
    Image,
    Text,
    Slider,
    Scrollbar,
    Surface,
}

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>A spinner component on a node: degrees per second about an axis.</summary>
public sealed record RotatorSettings(float AngleSpeed, float AxisX, float AxisY, float AxisZ);

/// <summary>Controller handlers the scene attaches to a node itself.</summary>
public sealed record PointerHandlers(string? Down = null, string? Up = null, string? Click = null, string? Drag = null);

/// <summary>
/// One node of the retained 2D scene as the scene file describes it. Unset properties are left out of the file and
/// take the format's defaults.
/// </summary>
public sealed record SceneNode
{
    public required string Name { get; init; }
    public required NodeKind Kind { get; init; }
    public required Rect Rect { get; init; }
    public (double X, double Y)? Pivot { get; init; }
    public bool? Active { get; init; }
    public bool? Hit { get; init; }
    public Rgba? Color { get; init; }
    public string? Sprite { get; init; }
    public string? Text { get; init; }
    public double? FontSize { get; init; }
    public TextAlignment? Align { get; init; }
    public double? Min { get; init; }
    public double? Max { get; init; }
    public double? Value { get; init; }
    public Rgba? Handle { get; init; }
    public double? HandleSize { get; init; }
    public string? Fill { get; init; }
    public string? Player { get; init; }
    public bool? Enabled { get; init; }
    public bool? Clip { get; init; }
    public RotatorSettings? Rotator { get; init; }
    public IReadOnlyList<string>? OnValueChanged { get; init; }
    public PointerHandlers? Pointer { get; init; }
    public IReadOnlyList<SceneNode> Children { get; init; } = [];

    /// <summary>This node and every node below it, in document order.</summary>
    public IEnumerable<SceneNode> SelfAndDescendants() => Children.SelectMany(c => c.SelfAndDescendants()).Prepend(this);
}
