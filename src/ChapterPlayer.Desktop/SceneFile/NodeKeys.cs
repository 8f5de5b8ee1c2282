using System.Text.Json.Nodes;

namespace ChapterPlayer.Desktop.SceneFile;

/// <summary>One key a node may carry: the kinds it applies to, how its value is read and its schema.</summary>
internal sealed record NodeKey(string Name, NodeKind[] Kinds, Func<JsonObject> Schema, Action<NodeDefinition, JsonValue> Read);

/// <summary>The keys of a node, as data. "name", "kind" and "children" are read by the node reader itself.</summary>
internal static class NodeKeys
{
    private static readonly NodeKind[] All = Enum.GetValues<NodeKind>();
    private static readonly NodeKind[] Coloured = [NodeKind.Image, NodeKind.Text, NodeKind.Surface, NodeKind.Slider, NodeKind.Scrollbar];
    private static readonly NodeKind[] Ranged = [NodeKind.Slider, NodeKind.Scrollbar];

    public static readonly NodeKey[] Table =
    [
        Key("rect", All, ValueShapes.Rect, (d, v) => d.Rect = v),
        Key("pivot", All, ValueShapes.Pivot, (d, v) => d.Pivot = v),
        Key("active", All, ValueShapes.Bool, (d, v) => d.Active = v),
        Key("hit", All, ValueShapes.Bool, (d, v) => d.Hit = v),
        Key("color", Coloured, ValueShapes.Color, (d, v) => d.Color = v),
        Key("sprite", [NodeKind.Image], ValueShapes.Name, (d, v) => d.Sprite = v),
        Key("text", [NodeKind.Text], ValueShapes.Text, (d, v) => d.Text = v),
        Key("fontSize", [NodeKind.Text], ValueShapes.Number(1, 1000), (d, v) => d.FontSize = v),
        Key("align", [NodeKind.Text], ValueShapes.OneOf<TextAlign>(), (d, v) => d.Align = v ?? TextAlign.Left),
        Key("min", Ranged, ValueShapes.AnyNumber, (d, v) => d.Min = v),
        Key("max", Ranged, ValueShapes.AnyNumber, (d, v) => d.Max = v),
        Key("value", Ranged, ValueShapes.AnyNumber, (d, v) => d.Value = v),
        Key("handle", Ranged, ValueShapes.Color, (d, v) => d.Handle = v),
        Key("handleSize", [NodeKind.Scrollbar], ValueShapes.Number(0, 1), (d, v) => d.HandleSize = v),
        Key("fill", [NodeKind.Slider], ValueShapes.Name, (d, v) => d.Fill = v),
        Key("player", [NodeKind.Surface], ValueShapes.Name, (d, v) => d.Player = v),
        Key("enabled", [NodeKind.Surface], ValueShapes.Bool, (d, v) => d.Enabled = v),
        Key("clip", [NodeKind.Object, NodeKind.Image], ValueShapes.Bool, (d, v) => d.Clip = v),
        Key("rotator", All, ValueShapes.Rotator, (d, v) => d.Rotator = v),
        Key("onValueChanged", [NodeKind.Scrollbar], ValueShapes.OperationNames, (d, v) => d.OnValueChanged = v),
        Key("pointer", All, ValueShapes.PointerHandlers, (d, v) => d.Pointer = v),
    ];

    public static readonly IReadOnlyDictionary<string, NodeKey> ByName = Table.ToDictionary(k => k.Name, StringComparer.Ordinal);

    /// <summary>The keys the node reader reads itself, on a node of any kind.</summary>
    public static readonly string[] OwnKeys = ["name", "kind", "children"];

    /// <summary>The keys every node has, whatever its kind; a surface needs its "player" too.</summary>
    public static readonly string[] RequiredKeys = ["name", "kind", "rect"];

    public const string SurfacePlayerKey = "player";

    public static string Spelling<T>(T value) where T : struct, Enum => ValueShapes.Spelling(value);

    private static NodeKey Key<T>(string name, NodeKind[] kinds, ValueShape<T> shape, Action<NodeDefinition, T> assign) =>
        new(name, kinds, shape.Schema, (d, v) => assign(d, shape.Read(v)));
}
