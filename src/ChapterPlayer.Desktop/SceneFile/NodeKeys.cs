using System.Numerics;
using ChapterPlayer.Host;

namespace ChapterPlayer.Desktop.SceneFile;

/// <summary>One key a node may carry: the kinds it applies to and how its value is read.</summary>
internal sealed record NodeKey(string Name, NodeKind[] Kinds, Action<NodeDefinition, JsonValue> Read);

/// <summary>The keys of a node, as data. "name", "kind" and "children" are read by the node reader itself.</summary>
internal static class NodeKeys
{
    private static readonly NodeKind[] All = Enum.GetValues<NodeKind>();
    private static readonly NodeKind[] Coloured = [NodeKind.Image, NodeKind.Text, NodeKind.Surface, NodeKind.Slider, NodeKind.Scrollbar];
    private static readonly NodeKind[] Ranged = [NodeKind.Slider, NodeKind.Scrollbar];

    public const string RectShape = "[x, y, w, h] in layout pixels (w and h not negative)";

    public static readonly NodeKey[] Table =
    [
        new("rect", All, (d, v) => d.Rect = ReadRect(v)),
        new("pivot", All, (d, v) => d.Pivot = v.Vector2("[px, py] with numbers in 0..1", 0, 1)),
        new("active", All, (d, v) => d.Active = v.Bool()),
        new("hit", All, (d, v) => d.Hit = v.Bool()),
        new("color", Coloured, (d, v) => d.Color = v.Color()),
        new("sprite", [NodeKind.Image], (d, v) => d.Sprite = v.String()),
        new("text", [NodeKind.Text], (d, v) => d.Text = ReadText(v)),
        new("fontSize", [NodeKind.Text], (d, v) => d.FontSize = v.Number(1, 1000)),
        new("align", [NodeKind.Text], (d, v) => d.Align = ReadName<TextAlign>(v) ?? TextAlign.Left),
        new("min", Ranged, (d, v) => d.Min = v.Number()),
        new("max", Ranged, (d, v) => d.Max = v.Number()),
        new("value", Ranged, (d, v) => d.Value = v.Number()),
        new("handle", Ranged, (d, v) => d.Handle = v.Color()),
        new("handleSize", [NodeKind.Scrollbar], (d, v) => d.HandleSize = v.Number(0, 1)),
        new("fill", [NodeKind.Slider], (d, v) => d.Fill = v.String()),
        new("player", [NodeKind.Surface], (d, v) => d.Player = v.String()),
        new("enabled", [NodeKind.Surface], (d, v) => d.Enabled = v.Bool()),
        new("clip", [NodeKind.Object, NodeKind.Image], (d, v) => d.Clip = v.Bool()),
        new("rotator", All, (d, v) => d.Rotator = ReadRotator(v)),
        new("onValueChanged", [NodeKind.Scrollbar], (d, v) => d.OnValueChanged = ReadNames(v)),
        new("pointer", All, (d, v) => d.Pointer = ReadPointer(v)),
    ];

    public static readonly IReadOnlyDictionary<string, NodeKey> ByName = Table.ToDictionary(k => k.Name, StringComparer.Ordinal);

    /// <summary>The lower-case names of an enum's members, as the file spells them.</summary>
    public static string Spelling<T>(T value) where T : struct, Enum =>
        char.ToLowerInvariant(value.ToString()[0]) + value.ToString()[1..];

    /// <summary>The enum member the file names, or null (reported).</summary>
    public static T? ReadName<T>(JsonValue v) where T : struct, Enum
    {
        string? text = v.String();
        foreach (var value in Enum.GetValues<T>())
            if (Spelling(value) == text) return value;
        if (text is not null) v.Bad($"must be one of {string.Join(", ", Enum.GetValues<T>().Select(e => Spelling(e)))}");
        return null;
    }

    private static Vector4 ReadRect(JsonValue v)
    {
        if (v.Numbers(4, RectShape) is not { } r) return default;
        if (r[2] < 0 || r[3] < 0) v.Bad($"must be {RectShape}");
        return new Vector4(r[0], r[1], r[2], r[3]);
    }

    private static string ReadText(JsonValue v)
    {
        if (v.Element.ValueKind == System.Text.Json.JsonValueKind.String) return v.Element.GetString()!;
        v.Bad("must be a string");
        return "";
    }

    private static RotatorDefinition? ReadRotator(JsonValue v)
    {
        if (v.Object("{ \"angleSpeed\": degrees per second, \"axis\": [x, y, z] }") is not { } r) return null;
        r.ReportUnknown(["angleSpeed", "axis"]);
        float speed = r.TryGet("angleSpeed", out var s) ? s.Number() : 90;
        var axis = new Vector3(0, 0, 1);
        if (r.TryGet("axis", out var a) && a.Numbers(3, "[x, y, z], not all zero") is { } xyz)
        {
            axis = new Vector3(xyz[0], xyz[1], xyz[2]);
            if (axis == Vector3.Zero) a.Bad("must not be [0, 0, 0]; give the direction to turn about");
        }
        return new RotatorDefinition(speed, axis);
    }

    private static IReadOnlyList<string> ReadNames(JsonValue v)
    {
        var names = new List<string>();
        foreach (var item in v.Items("an array of controller operation names"))
        {
            if (item.ValueKind == System.Text.Json.JsonValueKind.String && item.GetString() is { Length: > 0 } name) names.Add(name);
            else v.Bad("must hold only names of controller operations (strings)");
        }
        return names;
    }

    private static IReadOnlyDictionary<PointerEventKind, string> ReadPointer(JsonValue v)
    {
        var handlers = new Dictionary<PointerEventKind, string>();
        var kinds = Enum.GetValues<PointerEventKind>().ToDictionary(k => Spelling(k), StringComparer.Ordinal);
        if (v.Object("an object: event (enter, exit, click, down, up, drag) → controller handler name") is not { } r) return handlers;
        r.ReportUnknown(kinds.Keys);
        foreach (var key in r.Keys)
            if (kinds.TryGetValue(key, out var kind) && r[key].String() is { } handler)
                handlers[kind] = handler;
        return handlers;
    }
}
