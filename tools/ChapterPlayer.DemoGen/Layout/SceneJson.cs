/*
 * Turns a scene document into JSON text in two stages. Write first builds a JsonObject tree, with
 * Map for the named tables and Node for the elements and, recursively, their children; Format then
 * walks that tree and decides for each value whether it fits on one line or opens up. Keys come
 * out in the order they were added, so the order of statements in Write and Node is the order in
 * the file. Numbers are rounded while the tree is built and formatted independently of the
 * machine's culture, so equal scenes give equal text.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using ChapterPlayer.Host;

namespace ChapterPlayer.DemoGen.Layout;

/// <summary>
/// Writes the scene file. Small objects and arrays of numbers stay on one line, so a node reads as one line and a
/// change of layout shows as a short diff.
/// </summary>
public static class SceneJson
{
    /// <summary>
    /// Compared with the value's own one-line text only; indent, key and trailing comma come on
    /// top, so a finished line can be longer than this.
    /// </summary>
    private const int LineWidth = 150;

    private static readonly JsonSerializerOptions Scalars = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(SceneDocument scene)
    {
        var root = new JsonObject
        {
            ["format"] = SceneDocument.Format,
            ["title"] = SceneDocument.Title,
            ["layout"] = new JsonObject { ["width"] = scene.Width, ["height"] = scene.Height },
            ["video"] = Map(scene.Video, path => path),
            ["audio"] = Map(scene.Audio, path => path),
            ["sprites"] = Map(scene.Sprites, path => path),
            ["players"] = Map(scene.Players.Select(p => KeyValuePair.Create(p.Name, p)),
                p => new JsonObject { ["clip"] = p.Clip, ["looping"] = p.Looping }),
            ["audioSources"] = new JsonArray(scene.AudioSources
                .Select(s => (JsonNode)new JsonObject { ["name"] = s.Name, ["clip"] = s.Clip }).ToArray()),
            ["controller"] = Map(scene.Controller, value => value),
            ["elements"] = new JsonArray(scene.Elements.Select(Node).ToArray()),
        };
        var text = new StringBuilder();
        Format(root, text, 0);
        // Line ends are a plain \n here and in Format, whatever the platform, so the text does not
        // vary between machines.
        return text.Append('\n').ToString();
    }

    /// <summary>
    /// Keeps the entries in their given order. A repeated key does not throw: the later value
    /// replaces the earlier one. Null values are kept, so a player without a clip is written with
    /// "clip": null, unlike the unset keys of a node.
    /// </summary>
    private static JsonObject Map<T>(IEnumerable<KeyValuePair<string, T>> entries, Func<T, JsonNode?> value)
    {
        var map = new JsonObject();
        foreach (var (key, entry) in entries)
            map[key] = value(entry);
        return map;
    }

    /// <summary>A node with the format's keys in the format's order; unset keys are left out.</summary>
    private static JsonNode Node(SceneNode node)
    {
        // These three are required on a node and so are written unconditionally. The kind is the
        // enum member's name in lower case, Scrollbar giving "scrollbar", so renaming a member
        // changes the format.
        var json = new JsonObject { ["name"] = node.Name, ["kind"] = node.Kind.ToString().ToLowerInvariant(), ["rect"] = Numbers(node.Rect.X, node.Rect.Y, node.Rect.W, node.Rect.H) };
        void Add(string key, JsonNode? value)
        {
            // Only null counts as unset. False and 0 are real values and are written, which is how
            // "active": false reaches the file.
            if (value is not null)
                json[key] = value;
        }
        Add("pivot", node.Pivot is { } p ? Numbers(p.X, p.Y) : null);
        Add("active", node.Active);
        Add("hit", node.Hit);
        Add("color", Colour(node.Color));
        Add("sprite", node.Sprite);
        Add("text", node.Text);
        Add("fontSize", node.FontSize is { } size ? Number(size) : null);
        Add("align", node.Align?.ToString().ToLowerInvariant());
        Add("min", node.Min is { } min ? Number(min) : null);
        Add("max", node.Max is { } max ? Number(max) : null);
        Add("value", node.Value is { } value ? Number(value) : null);
        Add("handle", Colour(node.Handle));
        Add("handleSize", node.HandleSize is { } share ? Number(share) : null);
        Add("fill", node.Fill);
        Add("player", node.Player);
        Add("enabled", node.Enabled);
        Add("clip", node.Clip);
        Add("rotator", node.Rotator is { } r
            ? new JsonObject { ["angleSpeed"] = Number(r.AngleSpeed), ["axis"] = Numbers(r.AxisX, r.AxisY, r.AxisZ) }
            : null);
        // A list that is set but empty is still written, as [].
        Add("onValueChanged", node.OnValueChanged is { } listeners ? new JsonArray(listeners.Select(l => (JsonNode)l).ToArray()) : null);
        if (node.Pointer is { } handlers)
        {
            var pointer = new JsonObject();
            // The tuple order fixes the key order. Handlers left null are skipped, and if all four
            // are null the node gets an empty pointer object.
            foreach (var (kind, handler) in new[] { ("down", handlers.Down), ("up", handlers.Up), ("click", handlers.Click), ("drag", handlers.Drag) })
                if (handler is not null)
                    pointer[kind] = handler;
            json["pointer"] = pointer;
        }
        if (node.Children.Count > 0)
            json["children"] = new JsonArray(node.Children.Select(Node).ToArray());
        return json;
    }

    /// <summary>
    /// Passes null through so that Add leaves the key out; otherwise gives red, green, blue and
    /// alpha in that order.
    /// </summary>
    private static JsonNode? Colour(Rgba? colour) => colour is { } c ? Numbers(c.R, c.G, c.B, c.A) : null;

    private static JsonArray Numbers(params double[] values) => new(values.Select(v => (JsonNode)Number(v)).ToArray());

    /// <summary>Layout numbers to four decimals: enough for every position and colour, and free of float noise.</summary>
    private static JsonNode Number(double value) => JsonValue.Create(Math.Round(value, 4));

    /// <summary>
    /// Appends one value whose opening bracket goes wherever the text now stands; the caller has
    /// already written the indent and key. Members are indented one level deeper than depth, and
    /// the closing bracket returns to depth: at depth 1, members start after four spaces and the
    /// bracket after two.
    /// </summary>
    private static void Format(JsonNode? node, StringBuilder text, int depth)
    {
        string inline = Inline(node);
        // && binds before ||, so scalars stay inline at any length, while an object or array must
        // both fit the width and have no "children" key of its own.
        if (node is not (JsonObject or JsonArray) || inline.Length <= LineWidth && !HasChildren(node))
        {
            text.Append(inline);
            return;
        }
        string indent = new(' ', (depth + 1) * 2);
        if (node is JsonObject obj)
        {
            text.Append("{\n");
            int i = 0;
            foreach (var (key, value) in obj)
            {
                // The key goes through Scalar to be quoted and escaped like any other string.
                text.Append(indent).Append(Scalar(JsonValue.Create(key))).Append(": ");
                Format(value, text, depth + 1);
                // i is raised before the comparison, so the last member gets no comma, which JSON
                // forbids there.
                text.Append(++i < obj.Count ? ",\n" : "\n");
            }
            text.Append(' ', depth * 2).Append('}');
        }
        else if (node is JsonArray array)
        {
            text.Append("[\n");
            for (int i = 0; i < array.Count; i++)
            {
                text.Append(indent);
                Format(array[i], text, depth + 1);
                text.Append(i + 1 < array.Count ? ",\n" : "\n");
            }
            text.Append(' ', depth * 2).Append(']');
        }
    }

    /// <summary>A node with children always opens up, so every child starts its own line.</summary>
    private static bool HasChildren(JsonNode? node) => node is JsonObject obj && obj.ContainsKey("children");

    /// <summary>
    /// Renders the whole subtree on one line without regard to width; Format measures the result
    /// and discards it if the value has to open up.
    /// </summary>
    private static string Inline(JsonNode? node) => node switch
    {
        JsonObject obj => obj.Count == 0 ? "{}" : "{ " + string.Join(", ", obj.Select(kv => Scalar(JsonValue.Create(kv.Key)) + ": " + Inline(kv.Value))) + " }",
        JsonArray array => "[" + string.Join(", ", array.Select(Inline)) + "]",
        _ => Scalar(node),
    };

    /// <summary>
    /// Numbers readable as double print with a point in every culture and without trailing zeros:
    /// an alpha of 0.12f, widened to about 0.119999997 and rounded by Number, comes out as 0.12,
    /// and 32.0 as 32. Strings, booleans and the rest use the serializer's own form.
    /// </summary>
    private static string Scalar(JsonNode? value) => value switch
    {
        null => "null",
        JsonValue v when v.TryGetValue(out double d) => d.ToString("0.####", CultureInfo.InvariantCulture),
        _ => value.ToJsonString(Scalars),
    };
}
