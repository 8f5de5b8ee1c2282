using System.Text.Json;

namespace ChapterPlayer.Desktop.SceneFile;

/// <summary>
/// Finds a string or key that JSON allows but no text can hold: an escape of half a UTF-16 pair (\ud800 alone,
/// or \udfff\ud800). The readers take every string as text, so such a file is reported before any of it is read.
/// </summary>
internal static class JsonTextCheck
{
    /// <summary>Where the first such string stands ("elements[3].name"), or null when every string is text.</summary>
    public static string? FindBrokenText(JsonElement element, string where = "")
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return IsText(() => element.GetString()) ? null : Place(where, "a value");
            case JsonValueKind.Array:
                int index = 0;
                foreach (var item in element.EnumerateArray())
                    if (FindBrokenText(item, $"{where}[{index++}]") is { } inItem) return inItem;
                return null;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    string? name = null;
                    if (!IsText(() => name = property.Name)) return Place(where, "a key");
                    if (FindBrokenText(property.Value, where.Length == 0 ? name! : $"{where}.{name}") is { } inValue) return inValue;
                }
                return null;
            default:
                return null;
        }
    }

    private static string Place(string where, string what) => where.Length == 0 ? $"{what} at the top level" : $"{what} at {where}";

    private static bool IsText(Func<string?> read)
    {
        try
        {
            read();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
