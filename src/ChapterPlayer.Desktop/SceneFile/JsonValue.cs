using System.Numerics;
using System.Text.Json;
using ChapterPlayer.Host;

namespace ChapterPlayer.Desktop.SceneFile;

/// <summary>
/// One value of the scene file with typed readers. A value of the wrong shape is reported with its place and
/// the shape it must have; the reader then returns a neutral value, and the load stops after validation.
/// </summary>
internal readonly struct JsonValue(JsonElement element, string where, string key, SceneProblems problems)
{
    public JsonElement Element => element;
    public string Key => key;

    public void Bad(string what) => problems.Add(where, $"\"{key}\" {what}");

    public bool IsNull => element.ValueKind == JsonValueKind.Null;

    public string? String()
    {
        if (element.ValueKind == JsonValueKind.String && element.GetString() is { Length: > 0 } text) return text;
        Bad("must be a non-empty string");
        return null;
    }

    /// <summary>A string, or null when the value is JSON null.</summary>
    public string? StringOrNull() => IsNull ? null : String();

    public bool Bool()
    {
        if (element.ValueKind is JsonValueKind.True or JsonValueKind.False) return element.GetBoolean();
        Bad("must be true or false");
        return false;
    }

    public int Int()
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int value)) return value;
        Bad("must be a whole number");
        return 0;
    }

    public float Number(float min = float.NegativeInfinity, float max = float.PositiveInfinity)
    {
        if (TryNumber(element, out float value) && value >= min && value <= max) return value;
        Bad(float.IsInfinity(min) && float.IsInfinity(max) ? "must be a number" : $"must be a number in {min}..{max}");
        return Math.Clamp(0, min, max);
    }

    /// <summary>An array of <paramref name="count"/> numbers, each in min..max; null when it is not one.</summary>
    public float[]? Numbers(int count, string shape, float min = float.NegativeInfinity, float max = float.PositiveInfinity)
    {
        if (element.ValueKind == JsonValueKind.Array && element.GetArrayLength() == count)
        {
            var values = new float[count];
            int i = 0;
            foreach (var item in element.EnumerateArray())
            {
                if (!TryNumber(item, out values[i]) || values[i] < min || values[i] > max) break;
                i++;
            }
            if (i == count) return values;
        }
        Bad($"must be {shape}");
        return null;
    }

    public Rgba Color() =>
        Numbers(4, "[r, g, b, a] with four numbers in 0..1", 0, 1) is { } c ? new Rgba(c[0], c[1], c[2], c[3]) : default;

    public Vector2 Vector2(string shape, float min, float max) =>
        Numbers(2, shape, min, max) is { } v ? new Vector2(v[0], v[1]) : default;

    /// <summary>The items of an array, or none (reported) when the value is not an array.</summary>
    public IEnumerable<JsonElement> Items(string shape)
    {
        if (element.ValueKind == JsonValueKind.Array) return element.EnumerateArray();
        Bad($"must be {shape}");
        return [];
    }

    /// <summary>The value as an object, or null (reported).</summary>
    public JsonObjectReader? Object(string shape) =>
        JsonObjectReader.Open(element, $"{where}: \"{key}\"", shape, problems);

    private static bool TryNumber(JsonElement item, out float value)
    {
        value = 0;
        return item.ValueKind == JsonValueKind.Number && item.TryGetDouble(out double d)
            && double.IsFinite(d) && float.IsFinite(value = (float)d);
    }
}
