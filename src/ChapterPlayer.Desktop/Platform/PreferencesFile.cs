/*
 * Converts preferences between JSON text and two typed dictionaries; reading and writing the file
 * itself is left to the caller. Parse treats damage at two levels: broken JSON or an unexpected
 * structure rejects the whole text, while a single unreadable value costs only its own entry.
 * Format writes the same two sections that Parse accepts, so a section added to one must be added
 * to the other.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>The on-disk form of the preferences: a small JSON object { "ints": {...}, "floats": {...} }.</summary>
internal static class PreferencesFile
{
    public sealed record Contents(Dictionary<string, int> Ints, Dictionary<string, float> Floats);

    private static readonly string[] Sections = ["ints", "floats"];

    /// <summary>
    /// The stored entries, or null with the reason when the text is not a preferences file at all. An entry whose
    /// value cannot be read is left out and named in <paramref name="dropped"/>; every other entry is kept.
    /// </summary>
    public static Contents? Parse(string json, out string? reason, out IReadOnlyList<string> dropped)
    {
        reason = null;
        var bad = new List<string>();
        dropped = bad;
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            var contents = new Contents(new(StringComparer.Ordinal), new(StringComparer.Ordinal));
            foreach (var section in root.EnumerateObject())
            {
                // An unknown section rejects the whole text, but a missing one is accepted and
                // leaves its dictionary empty.
                if (!Sections.Contains(section.Name) || section.Value.ValueKind != JsonValueKind.Object)
                    throw new FormatException($"\"{section.Name}\" is not a section of a preferences file (\"ints\" or \"floats\", each an object)");
                foreach (var entry in section.Value.EnumerateObject())
                {
                    // 1.5 or 3000000000 under "ints" fails TryGetInt32 and is dropped, not rounded
                    // or clamped. A repeated name overwrites the earlier value.
                    if (section.Name == "ints" && entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int i)) contents.Ints[entry.Name] = i;
                    else if (section.Name == "floats" && AsFloat(entry.Value) is { } f) contents.Floats[entry.Name] = f;
                    else bad.Add($"\"{section.Name}\".\"{entry.Name}\" = {Shorten(entry.Value.GetRawText())}");
                }
            }
            return contents;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            reason = e.Message;
            // The caller's dropped list is this same object, so a rejected text reports only its
            // reason.
            bad.Clear();
            return null;
        }
    }

    public static string Format(Contents contents)
    {
        var text = new StringBuilder("{\n  \"ints\": {");
        AppendSection(text, contents.Ints, v => v.ToString(CultureInfo.InvariantCulture));
        text.Append("},\n  \"floats\": {");
        AppendSection(text, contents.Floats, v => v.ToString("R", CultureInfo.InvariantCulture));
        return text.Append("}\n}\n").ToString();
    }

    /// <summary>
    /// The check follows the narrowing to float: 1e39 is a finite double but becomes infinity as a
    /// float, so it gives null.
    /// </summary>
    private static float? AsFloat(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && float.IsFinite((float)d) ? (float)d : null;

    /// <summary>
    /// Cut text is 37 characters plus three dots, exactly the limit of 40.
    /// </summary>
    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..37] + "...";

    private static void AppendSection<T>(StringBuilder text, Dictionary<string, T> entries, Func<T, string> format)
    {
        string separator = "\n";
        // Ordinal order makes the output independent of the order in which entries were added.
        foreach (var (key, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            text.Append(separator).Append("    ").Append(JsonQuote.Of(key)).Append(": ").Append(format(value));
            separator = ",\n";
        }
        // An empty section skips this and closes as {} on one line.
        if (entries.Count > 0) text.Append("\n  ");
    }
}
