using System.Text.Json;
using ChapterPlayer.Desktop.Text;

namespace ChapterPlayer.Desktop.SceneFile;

/// <summary>
/// The properties of one JSON object of the scene file, with duplicated and unknown keys reported.
/// </summary>
internal sealed class JsonObjectReader
{
    private readonly Dictionary<string, JsonElement> _properties = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];
    private readonly string _where;
    private readonly SceneProblems _problems;

    private JsonObjectReader(JsonElement element, string where, SceneProblems problems)
    {
        _where = where;
        _problems = problems;
        foreach (var property in element.EnumerateObject())
        {
            if (_properties.TryAdd(property.Name, property.Value)) _order.Add(property.Name);
            else problems.Add(where, $"\"{property.Name}\" is duplicated; give each key once");
        }
    }

    /// <summary>The reader of an object, or null (reported) when the value is not an object.</summary>
    public static JsonObjectReader? Open(JsonElement element, string where, string shape, SceneProblems problems)
    {
        if (element.ValueKind == JsonValueKind.Object) return new JsonObjectReader(element, where, problems);
        problems.Add(where, $"must be {shape}");
        return null;
    }

    /// <summary>The keys in file order.</summary>
    public IReadOnlyList<string> Keys => _order;

    public string Where => _where;

    public SceneProblems Problems => _problems;

    public JsonValue this[string key] => new(_properties[key], _where, key, _problems);

    public bool Has(string key) => _properties.ContainsKey(key);

    public bool TryGet(string key, out JsonValue value)
    {
        bool found = _properties.TryGetValue(key, out var element);
        value = new JsonValue(element, _where, key, _problems);
        return found;
    }

    /// <summary>The value of a key that must be present, or null (reported as missing).</summary>
    public JsonValue? Required(string key, string shape)
    {
        if (TryGet(key, out var value)) return value;
        _problems.Add(_where, $"\"{key}\" is missing; give {shape}");
        return null;
    }

    public void ReportUnknown(IReadOnlyCollection<string> known)
    {
        foreach (var key in _order)
            if (!known.Contains(key))
                _problems.Add(_where, $"unknown key \"{key}\"{NearestName.Hint(key, known)} (known keys: {string.Join(", ", known)})");
    }
}
