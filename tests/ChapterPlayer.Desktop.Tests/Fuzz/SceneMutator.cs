using System.Text;
using System.Text.Json.Nodes;

namespace ChapterPlayer.Desktop.Tests.Fuzz;

/// <summary>
/// Damage that keeps a scene file valid JSON, so it reaches the readers and the validator rather than the parser:
/// a value of another kind or range, a key removed, renamed or repeated, an array item doubled or dropped, and
/// strings and keys that hold half a surrogate pair (which no JSON writer makes, so they are patched in as text).
/// </summary>
internal sealed class SceneMutator(int seed)
{
    private const string HalfPair = "\\u0001half\\u0001"; // the marker below as the writer escapes it
    private static readonly string[] HalfPairs = ["\\ud800", "\\udfff\\ud800", "a\\udc00", "\\ud83d"];

    private static readonly Func<JsonNode?>[] Values =
    [
        () => null, () => 0, () => -1, () => 1e38, () => -1e38, () => 3.5, () => int.MaxValue, () => "", () => "x",
        () => "../outside.mp4", () => "/etc/passwd", () => "media/nothing.mp4", () => true, () => new JsonArray(),
        () => new JsonObject(), () => new JsonArray(0, 0, -5, -5), () => new JsonArray(1, 2), () => new string('w', 10000),
        () => "\u0001half\u0001", () => "media/\u0001half\u0001.mp4",
    ];

    private readonly Random _random = new(seed);

    public byte[] Mutate(byte[] original)
    {
        var root = JsonNode.Parse(original, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        var places = new List<(JsonNode Parent, string? Key, int Index)>();
        Collect(root, places);
        for (int round = _random.Next(1, 4); round > 0 && places.Count > 0; round--)
        {
            var (parent, key, index) = places[_random.Next(places.Count)];
            try
            {
                Damage(parent, key, index);
            }
            catch (InvalidOperationException)
            {
                // A node moved or removed by an earlier round: this round does nothing.
            }
        }
        string text = root.ToJsonString();
        for (int at; (at = text.IndexOf(HalfPair, StringComparison.Ordinal)) >= 0;)
            text = text[..at] + HalfPairs[_random.Next(HalfPairs.Length)] + text[(at + HalfPair.Length)..];
        return Encoding.UTF8.GetBytes(text);
    }

    private void Damage(JsonNode parent, string? key, int index)
    {
        int kind = _random.Next(4);
        if (parent is JsonObject obj && key is not null && obj.ContainsKey(key))
        {
            switch (kind)
            {
                case 0: obj.Remove(key); break;
                case 1:
                    var moved = obj[key];
                    obj.Remove(key);
                    obj[_random.Next(3) == 0 ? key + "\u0001half\u0001" : key.Length > 1 ? key[..^1] : key + "_"] = moved;
                    break;
                default: obj[key] = Values[_random.Next(Values.Length)](); break;
            }
        }
        else if (parent is JsonArray array && index < array.Count)
        {
            switch (kind)
            {
                case 0: array.RemoveAt(index); break;
                case 1: array.Insert(index, array[index]?.DeepClone()); break;
                default: array[index] = Values[_random.Next(Values.Length)](); break;
            }
        }
    }

    private static void Collect(JsonNode node, List<(JsonNode, string?, int)> places)
    {
        if (node is JsonObject obj)
            foreach (var (key, child) in obj.ToList())
            {
                places.Add((obj, key, -1));
                if (child is not null) Collect(child, places);
            }
        else if (node is JsonArray array)
            for (int i = 0; i < array.Count; i++)
            {
                places.Add((array, null, i));
                if (array[i] is { } child) Collect(child, places);
            }
    }
}
