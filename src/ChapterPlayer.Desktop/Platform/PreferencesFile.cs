using System.Globalization;
using System.Text;
using System.Text.Json;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>
/// The on-disk form of the preferences: a small JSON object { "ints": {...}, "floats": {...} }, and the atomic
/// replacement of the file (write a temporary file beside it, flush it to the disk, rename it over the old one).
/// </summary>
internal static class PreferencesFile
{
    public sealed record Contents(Dictionary<string, int> Ints, Dictionary<string, float> Floats);

    /// <summary>The stored entries, or null with the reason when the file cannot be understood.</summary>
    public static Contents? Parse(string json, out string? reason)
    {
        reason = null;
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            var contents = new Contents(new(StringComparer.Ordinal), new(StringComparer.Ordinal));
            foreach (var section in root.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{section.Name}\" is not an object");
                foreach (var entry in section.Value.EnumerateObject())
                {
                    if (section.Name == "ints" && entry.Value.TryGetInt32(out int i)) contents.Ints[entry.Name] = i;
                    else if (section.Name == "floats" && entry.Value.ValueKind == JsonValueKind.Number) contents.Floats[entry.Name] = (float)entry.Value.GetDouble();
                    else throw new FormatException($"\"{section.Name}\".\"{entry.Name}\" holds {entry.Value.GetRawText()}");
                }
            }
            return contents;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            reason = e.Message;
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
    /// Replaces the file so that a crash at any moment leaves either the old or the new contents. A durable write
    /// also flushes the new contents to the disk before the rename, so a power loss cannot leave an empty file.
    /// </summary>
    public static void WriteAtomically(string path, string contents, bool durable = true)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        string temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.UTF8.GetBytes(contents));
                stream.Flush(flushToDisk: durable);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }

    private static void AppendSection<T>(StringBuilder text, Dictionary<string, T> entries, Func<T, string> format)
    {
        string separator = "\n";
        foreach (var (key, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            text.Append(separator).Append("    ").Append(JsonSerializer.Serialize(key)).Append(": ").Append(format(value));
            separator = ",\n";
        }
        if (entries.Count > 0) text.Append("\n  ");
    }
}
