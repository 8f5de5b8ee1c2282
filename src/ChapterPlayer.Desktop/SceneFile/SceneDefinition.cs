using System.Numerics;
using ChapterPlayer.Host;

namespace ChapterPlayer.Desktop.SceneFile;

/// <summary>A programme's scene file after reading and validation: every entry typed, every path resolved.</summary>
internal sealed record SceneDefinition(
    string FilePath,
    string ProgrammeFolder,
    Vector2 LayoutSize,
    IReadOnlyDictionary<string, string> Video,
    IReadOnlyDictionary<string, string> Audio,
    IReadOnlyDictionary<string, string> Sprites,
    IReadOnlyDictionary<string, PlayerDefinition> Players,
    IReadOnlyList<AudioSourceDefinition> AudioSources,
    IReadOnlyDictionary<string, int> ControllerValues,
    IReadOnlyList<NodeDefinition> Elements,
    string? Title = null);

internal sealed record PlayerDefinition(string? Clip, bool Looping);

internal sealed record AudioSourceDefinition(string Name, string? Clip);

internal sealed record RotatorDefinition(float AngleSpeed, Vector3 Axis);

internal enum NodeKind { Object, Image, Text, Slider, Scrollbar, Surface }

internal enum TextAlign { Left, Center, Right }

/// <summary>One node of the retained scene as the file describes it. Filled by the reader's key table.</summary>
internal sealed class NodeDefinition
{
    /// <summary>Where the node sits in the file, for messages: elements[3].children[1].</summary>
    public required string Location { get; init; }
    public string Name { get; set; } = "";
    public NodeKind Kind { get; set; }
    public Vector4 Rect { get; set; }
    public Vector2 Pivot { get; set; }
    public bool Active { get; set; } = true;
    public bool? Hit { get; set; }
    /// <summary>As given; the default depends on the kind (see the builder).</summary>
    public Rgba? Color { get; set; }
    public string? Sprite { get; set; }
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 24;
    public TextAlign Align { get; set; }
    public float Min { get; set; }
    public float Max { get; set; } = 1;
    public float Value { get; set; }
    public Rgba Handle { get; set; } = new(1, 1, 1, 1);
    public float HandleSize { get; set; } = 0.2f;
    public string? Fill { get; set; }
    public string? Player { get; set; }
    public bool Enabled { get; set; }
    public bool Clip { get; set; }
    public RotatorDefinition? Rotator { get; set; }
    public IReadOnlyList<string> OnValueChanged { get; set; } = [];
    public IReadOnlyDictionary<PointerEventKind, string> Pointer { get; set; } = new Dictionary<PointerEventKind, string>();
    public List<NodeDefinition> Children { get; } = [];

    /// <summary>Whether the node takes pointer events: as given, else by kind.</summary>
    public bool TakesHits => Hit ?? Kind is not (NodeKind.Object or NodeKind.Text);

    public string Label => Name.Length > 0 ? $"element \"{Name}\"" : Location;
}
