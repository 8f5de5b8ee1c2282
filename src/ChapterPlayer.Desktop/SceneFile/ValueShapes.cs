/*
 * Ties each kind of scene-file value to one reader and one schema builder, so that a bound or name
 * is stated once for both. A ValueShape holds the two delegates; the fields of ValueShapes pair
 * them, and the private Read and Schema methods serve the kinds with rules of their own. Readers
 * report a wrong value through Bad and are written to go on with a fallback (null, a default or
 * what could be read), so a returned value alone does not show that the input was valid. When a
 * rule changes in a reader, its schema method must change with it.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using ChapterPlayer.Desktop.Text;
using ChapterPlayer.Host;

namespace ChapterPlayer.Desktop.SceneFile;

/// <summary>
/// How one value of the scene file is read, and the same rule as a JSON Schema fragment. Both come from one
/// definition (the same bounds, the same names), so the published schema cannot say other than the reader.
/// </summary>
internal sealed class ValueShape<T>(Func<JsonValue, T> read, Func<JsonObject> schema)
{
    public T Read(JsonValue value) => read(value);

    /// <summary>
    /// Builds a new tree at each call. A JsonNode can have only one parent, so one shared instance
    /// could not be placed in two schemas.
    /// </summary>
    public JsonObject Schema() => schema();
}

/// <summary>The shapes of the scene file's values, as data both the reader and the schema use.</summary>
internal static class ValueShapes
{
    /// <summary>
    /// Completes the "must be ..." message in ReadRect, so the wording has to fit after those
    /// words.
    /// </summary>
    public const string RectShape = "[x, y, w, h] in layout pixels (w and h not negative)";
    public const string RotatorShape = "{ \"angleSpeed\": degrees per second, \"axis\": [x, y, z] }";
    public const string PointerShape = "an object: event (enter, exit, click, down, up, drag) → controller handler name";
    private const string PivotShape = "[px, py] with numbers in 0..1";
    private const string AxisShape = "[x, y, z], not all zero";
    /// <summary>
    /// Degrees per second, used when a rotator has no angleSpeed key.
    /// </summary>
    private const float DefaultAngleSpeed = 90;

    public static readonly ValueShape<bool> Bool = new(v => v.Bool(), () => Typed("boolean"));

    /// <summary>A name: a non-empty string.</summary>
    public static readonly ValueShape<string?> Name = new(v => v.String(), NameSchema);

    /// <summary>Any string, the empty one too (a text's words).</summary>
    public static readonly ValueShape<string> Text = new(ReadText, () => Typed("string"));

    /// <summary>
    /// Infinite bounds make NumberSchema leave out both limits, so the schema asks only for a
    /// number.
    /// </summary>
    public static readonly ValueShape<float> AnyNumber = Number(float.NegativeInfinity, float.PositiveInfinity);

    public static readonly ValueShape<Rgba> Color = new(v => v.Color(), () => NumberArray(4, 0, 1));

    public static readonly ValueShape<Vector2> Pivot = new(v => v.Vector2(PivotShape, 0, 1), () => NumberArray(2, 0, 1));

    public static readonly ValueShape<Vector4> Rect = new(ReadRect, RectSchema);

    public static readonly ValueShape<RotatorDefinition?> Rotator = new(ReadRotator, RotatorSchema);

    public static readonly ValueShape<IReadOnlyList<string>> OperationNames = new(ReadNames, () => ArrayOf(NameSchema()));

    public static readonly ValueShape<IReadOnlyDictionary<PointerEventKind, string>> PointerHandlers = new(ReadPointer, PointerSchema);

    /// <summary>
    /// Both lambdas capture the same min and max, which keeps the reader's range and the schema's
    /// range equal.
    /// </summary>
    public static ValueShape<float> Number(float min, float max) => new(v => v.Number(min, max), () => NumberSchema(min, max));

    /// <summary>
    /// The schema's list and ReadName both go through Spelling, which lowers only the first letter:
    /// Down is "down", and a member AbCd would be "abCd".
    /// </summary>
    public static ValueShape<T?> OneOf<T>() where T : struct, Enum =>
        new(ReadName<T>, () => new JsonObject { ["enum"] = Strings(Enum.GetValues<T>().Select(e => Spelling(e))) });

    /// <summary>The lower-case names of an enum's members, as the file spells them.</summary>
    public static string Spelling<T>(T value) where T : struct, Enum =>
        char.ToLowerInvariant(value.ToString()[0]) + value.ToString()[1..];

    /// <summary>The enum member the file names, or null (reported).</summary>
    public static T? ReadName<T>(JsonValue v) where T : struct, Enum
    {
        // A null text matches no spelling and falls through to return null, with no message added
        // here.
        string? text = v.String();
        // The comparison is case-sensitive, so only the exact spelling is accepted.
        foreach (var value in Enum.GetValues<T>())
            if (Spelling(value) == text) return value;
        var names = Enum.GetValues<T>().Select(e => Spelling(e)).ToArray();
        // For the pointer kinds, "clik" is one edit from "click" and 5 / 3 = 1 edit is allowed, so
        // the message would end with " (did you mean click?)".
        if (text is not null) v.Bad($"must be one of {string.Join(", ", names)}{NearestName.Hint(text, names)}");
        return null;
    }

    public static JsonObject Typed(string type) => new() { ["type"] = type };

    public static JsonObject NameSchema() => new() { ["type"] = "string", ["minLength"] = 1 };

    public static JsonObject NumberSchema(float min, float max)
    {
        var schema = Typed("number");
        // JSON has no number for infinity, so an open end is expressed by leaving the keyword out.
        if (!float.IsInfinity(min)) schema["minimum"] = min;
        if (!float.IsInfinity(max)) schema["maximum"] = max;
        return schema;
    }

    public static JsonObject ArrayOf(JsonObject items) => new() { ["type"] = "array", ["items"] = items };

    public static JsonArray Strings(IEnumerable<string> values) => new(values.Select(v => (JsonNode)v).ToArray());

    /// <summary>An object whose keys are exactly the given ones, each with its schema.</summary>
    public static JsonObject Closed(IEnumerable<(string Key, JsonObject Schema)> properties, IEnumerable<string>? required = null)
    {
        var schema = Typed("object");
        // Each schema becomes a child of this object, so callers must pass nodes that have no
        // parent yet.
        schema["properties"] = new JsonObject(properties.Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Schema)));
        // A null or empty list leaves the keyword out, which makes all the keys optional.
        if (required?.ToArray() is { Length: > 0 } keys) schema["required"] = Strings(keys);
        schema["additionalProperties"] = false;
        return schema;
    }

    /// <summary>
    /// Repeat yields the same schema instance count times; this works only because Tuple clones
    /// each item.
    /// </summary>
    private static JsonObject NumberArray(int count, float min, float max) => Tuple(Enumerable.Repeat(NumberSchema(min, max), count));

    private static JsonObject Tuple(IEnumerable<JsonObject> items)
    {
        // Taken into an array once, since the items and both length limits need it. Equal minItems
        // and maxItems fix the length.
        var list = items.ToArray();
        return new JsonObject
        {
            ["type"] = "array",
            ["prefixItems"] = new JsonArray(list.Select(i => (JsonNode)i.DeepClone()).ToArray()),
            ["minItems"] = list.Length,
            ["maxItems"] = list.Length,
        };
    }

    private static string ReadText(JsonValue v)
    {
        // Checks the kind directly instead of using String as Name does, because an empty text is
        // allowed here.
        if (v.Element.ValueKind == System.Text.Json.JsonValueKind.String) return v.Element.GetString()!;
        v.Bad("must be a string");
        return "";
    }

    private static Vector4 ReadRect(JsonValue v)
    {
        // Without four numbers the result is the all-zero rectangle.
        if (v.Numbers(4, RectShape) is not { } r) return default;
        // Only the size is limited: [-10, -5, 100, 0] passes, while [0, 0, -1, 5] is reported and
        // still returned as read.
        if (r[2] < 0 || r[3] < 0) v.Bad($"must be {RectShape}");
        return new Vector4(r[0], r[1], r[2], r[3]);
    }

    private static JsonObject RectSchema() => Tuple([
        AnyNumber.Schema(), AnyNumber.Schema(), NumberSchema(0, float.PositiveInfinity), NumberSchema(0, float.PositiveInfinity)]);

    private static RotatorDefinition? ReadRotator(JsonValue v)
    {
        if (v.Object(RotatorShape) is not { } r) return null;
        r.ReportUnknown(["angleSpeed", "axis"]);
        float speed = r.TryGet("angleSpeed", out var s) ? AnyNumber.Read(s) : DefaultAngleSpeed;
        // The z axis stands when the key is absent or does not hold three numbers.
        var axis = new Vector3(0, 0, 1);
        if (r.TryGet("axis", out var a) && a.Numbers(3, AxisShape) is { } xyz)
        {
            axis = new Vector3(xyz[0], xyz[1], xyz[2]);
            // A zero vector gives no direction to turn about. It is reported, and the definition
            // still carries it.
            if (axis == Vector3.Zero) a.Bad("must not be [0, 0, 0]; give the direction to turn about");
        }
        return new RotatorDefinition(speed, axis);
    }

    private static JsonObject RotatorSchema()
    {
        var axis = NumberArray(3, float.NegativeInfinity, float.PositiveInfinity);
        // States the reader's zero-axis rule in the schema, which the number limits alone cannot
        // express.
        axis["not"] = new JsonObject { ["const"] = new JsonArray(0, 0, 0) };
        // No required list, because the reader has a default for both keys.
        return Closed([("angleSpeed", AnyNumber.Schema()), ("axis", axis)]);
    }

    private static IReadOnlyList<string> ReadNames(JsonValue v)
    {
        var names = new List<string>();
        foreach (var item in v.Items("an array of controller operation names"))
        {
            // Good names are kept in file order, duplicates included, and each other item is
            // reported against the whole array: ["play", "", 3] gives one name and two reports.
            if (item.ValueKind == System.Text.Json.JsonValueKind.String && item.GetString() is { Length: > 0 } name) names.Add(name);
            else v.Bad("must hold only names of controller operations (strings)");
        }
        return names;
    }

    private static IReadOnlyDictionary<PointerEventKind, string> ReadPointer(JsonValue v)
    {
        var handlers = new Dictionary<PointerEventKind, string>();
        // Built with the same Spelling as PointerSchema, so a new enum member reaches reader and
        // schema together.
        var kinds = Enum.GetValues<PointerEventKind>().ToDictionary(k => Spelling(k), StringComparer.Ordinal);
        if (v.Object(PointerShape) is not { } r) return handlers;
        // Unknown keys are reported here, so the loop below can pass over them silently. A known
        // key whose name cannot be read gets no entry either.
        r.ReportUnknown(kinds.Keys);
        foreach (var key in r.Keys)
            if (kinds.TryGetValue(key, out var kind) && Name.Read(r[key]) is { } handler)
                handlers[kind] = handler;
        return handlers;
    }

    private static JsonObject PointerSchema() =>
        Closed(Enum.GetValues<PointerEventKind>().Select(k => (Spelling(k), NameSchema())));
}
