/*
 * Turns the text of a scene file into a typed SceneDefinition. Read parses the JSON, rejects text
 * that cannot be decoded, opens the top-level object and hands it to one method per section. Those
 * methods share the caller's SceneProblems: most add a problem, fall back to an empty or default
 * value and go on, so one pass can report several mistakes. A definition that comes back may
 * therefore be incomplete, and the caller has to look at the problems before using it.
 */
using System.Numerics;
using System.Text.Json;

namespace ChapterPlayer.Desktop.SceneFile;

/// <summary>
/// Reads the scene file's JSON into a <see cref="SceneDefinition"/>, reporting every entry of the wrong shape.
/// Paths stay as written; names are not yet checked against the controller (see <see cref="SceneValidator"/>).
/// </summary>
internal static class SceneFileReader
{
    /// <summary>
    /// CheckFormat accepts this value alone, so raising it makes the player refuse every file
    /// written with the old number.
    /// </summary>
    public const int Format = 1;

    /// <summary>
    /// The size the programme's coordinates are written for: the controller's overlay zones, the side panel and
    /// the video area are placed in these layout pixels, and nothing rescales them, so another size crops or misplaces them.
    /// </summary>
    public static readonly Vector2 LayoutSize = new(1440, 1080);

    /// <summary>
    /// The keys of the top level and whether each must be given. "$schema" names the published schema for
    /// editors; the player accepts it and has no use for it.
    /// </summary>
    public static readonly (string Key, bool Required)[] TopKeys =
    [
        ("$schema", false), ("format", true), ("title", false), ("layout", true), ("video", true), ("audio", true), ("sprites", true),
        ("players", true), ("audioSources", true), ("controller", false), ("elements", true),
    ];

    /// <summary>Longest programme title: it names the window, so it must fit a title bar.</summary>
    public const int TitleLength = 120;

    /// <summary>
    /// Null means that nothing could be read: invalid JSON, a broken escape or a top level that
    /// does not open. Otherwise a definition is returned even when problems were added. The two
    /// path arguments are only copied into the result; no file is opened here.
    /// </summary>
    public static SceneDefinition? Read(string json, string filePath, string programmeFolder, SceneProblems problems)
    {
        JsonDocument document;
        try
        {
            // Comments are skipped, but a trailing comma is still a syntax error because the
            // options leave that default alone.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            problems.Add($"line {e.LineNumber + 1}, column {e.BytePositionInLine + 1}", $"not valid JSON: {FirstSentence(e.Message)}");
            return null;
        }
        // Elements are views into the document and fail once it is disposed, so every section must
        // be turned into plain values inside this block.
        using (document)
        {
            // The parser accepts half a surrogate pair, and only reading the string later would
            // throw. Checking the whole tree first lets the section readers fetch strings without
            // handling that exception.
            if (JsonTextCheck.FindBrokenText(document.RootElement) is { } broken)
            {
                problems.Add(broken, "holds an escape of half a UTF-16 surrogate pair (such as \\ud800 alone), which is no text; write the character itself or a whole pair");
                return null;
            }
            if (JsonObjectReader.Open(document.RootElement, "top level", "an object", problems) is not { } top) return null;
            // TopKeys drives both this report and the missing-key report in Top, so a new section
            // needs a row there as well as a reader.
            top.ReportUnknown(TopKeys.Select(k => k.Key).ToArray());
            if (Top(top, "format", $"{Format}") is { } format) CheckFormat(format);
            // Arguments are evaluated in the order written, so problems are listed from the layout
            // through to the elements, with the title last.
            return new SceneDefinition(
                filePath,
                programmeFolder,
                ReadLayout(top),
                ReadPaths(top, "video", "clip field name → path"),
                ReadPaths(top, "audio", "clip field name → path"),
                ReadPaths(top, "sprites", "resource name → path"),
                ReadPlayers(top),
                ReadAudioSources(top),
                ReadControllerValues(top),
                Top(top, "elements", "an array of nodes") is { } elements ? NodeReader.ReadAll(elements, "elements", problems) : [],
                ReadTitle(top));
        }
    }

    /// <summary>A top-level value, reported as missing when the table says it must be given.</summary>
    private static JsonValue? Top(JsonObjectReader top, string key, string shape)
    {
        // The key must have a row in TopKeys; First throws for any other.
        if (TopKeys.First(k => k.Key == key).Required) return top.Required(key, shape);
        return top.TryGet(key, out var value) ? value : null;
    }

    private static void CheckFormat(JsonValue format)
    {
        int f = 0;
        // The kind is tested first because TryGetInt32 throws on anything but a number. For a
        // number such as 1.5 or one beyond the int range it returns false, and the raw text goes
        // into the message.
        bool isWhole = format.Element.ValueKind == JsonValueKind.Number && format.Element.TryGetInt32(out f);
        if (!isWhole || f != Format)
            format.Bad($"is {format.Element.GetRawText()}; this player reads format {Format} only");
    }

    private static string? ReadTitle(JsonObjectReader top)
    {
        if (!top.TryGet("title", out var value) || value.String() is not { } title) return null;
        // The limit is inclusive and counts UTF-16 units: 120 pass, 121 do not, and an emoji may
        // use two or more. Line breaks and tabs are control characters. A title that fails is
        // dropped, not shortened.
        if (title.Length <= TitleLength && !title.Any(char.IsControl)) return title;
        value.Bad($"must be one line of at most {TitleLength} characters");
        return null;
    }

    private static Vector2 ReadLayout(JsonObjectReader top)
    {
        string shape = $"{{ \"width\": {LayoutSize.X}, \"height\": {LayoutSize.Y} }}";
        if (Top(top, "layout", shape) is not { } value || value.Object(shape) is not { } layout) return default;
        layout.ReportUnknown(["width", "height"]);
        float width = layout.Required("width", "the layout width in pixels") is { } w ? w.Number(1, 16384) : 0;
        float height = layout.Required("height", "the layout height in pixels") is { } h ? h.Number(1, 16384) : 0;
        // Zero stands for a side that was not given, and such a layout is not also reported as
        // having the wrong size. With both sides present only an exact match passes: 1920 x 1080
        // is reported.
        if (width > 0 && height > 0 && new Vector2(width, height) != LayoutSize)
            value.Bad($"is {width} x {height}, but the programme's coordinates (overlay zones, side panel, video area) are written for "
                + $"{LayoutSize.X} x {LayoutSize.Y} and the layout does not scale; give {shape} (the window itself may be any size: it letterboxes)");
        return new Vector2(width, height);
    }

    private static Dictionary<string, string> ReadPaths(JsonObjectReader top, string key, string meaning)
    {
        var paths = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Top(top, key, $"an object: {meaning}") is not { } value || value.Object($"an object: {meaning}") is not { } entries) return paths;
        // An entry without a usable string is left out, so for video and audio the validator then
        // lists that clip field as missing too.
        foreach (var name in entries.Keys)
            if (entries[name].String() is { } path) paths[name] = path;
        return paths;
    }

    private static Dictionary<string, PlayerDefinition> ReadPlayers(JsonObjectReader top)
    {
        const string shape = "{ \"clip\": clip field or null, \"looping\": true or false }";
        var players = new Dictionary<string, PlayerDefinition>(StringComparer.Ordinal);
        if (Top(top, "players", $"an object: player field → {shape}") is not { } value
            || value.Object($"an object: player field → {shape}") is not { } entries) return players;
        foreach (var name in entries.Keys)
        {
            if (entries[name].Object(shape) is not { } player) continue;
            player.ReportUnknown(["clip", "looping"]);
            // Both keys are optional: without "clip" the player starts with none, and without
            // "looping" it does not loop.
            players[name] = new PlayerDefinition(
                player.TryGet("clip", out var clip) ? clip.StringOrNull() : null,
                player.TryGet("looping", out var looping) && looping.Bool());
        }
        return players;
    }

    private static List<AudioSourceDefinition> ReadAudioSources(JsonObjectReader top)
    {
        const string shape = "{ \"name\": string, \"clip\": audio clip field or null }";
        var sources = new List<AudioSourceDefinition>();
        if (Top(top, "audioSources", $"an array of 5 {shape}") is not { } value) return sources;
        int index = 0;
        foreach (var item in value.Items($"an array of 5 {shape}"))
        {
            // The index advances before the item is judged, so a skipped item still counts and the
            // third one stays audioSources[2].
            if (JsonObjectReader.Open(item, $"audioSources[{index++}]", shape, top.Problems) is not { } source) continue;
            source.ReportUnknown(["name", "clip"]);
            string? name = source.Required("name", "the source's name") is { } n ? n.String() : null;
            string? clip = source.TryGet("clip", out var c) ? c.StringOrNull() : null;
            // A source without a name is dropped, which also lowers the count that the validator
            // compares with the required number.
            if (name is not null) sources.Add(new AudioSourceDefinition(name, clip));
        }
        return sources;
    }

    private static Dictionary<string, int> ReadControllerValues(JsonObjectReader top)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (Top(top, "controller", "an object: unlock flag field → int") is not { } value || value.Object("an object: unlock flag field → int") is not { } entries) return values;
        // Any name is taken here; the validator compares the names with the controller's unlock
        // flags.
        foreach (var name in entries.Keys) values[name] = entries[name].Int();
        return values;
    }

    /// <summary>
    /// The parser's message ends with its own line and byte position, which the location already
    /// gives, so the text is cut at the first full stop followed by a space. Without one, only the
    /// closing full stop is removed.
    /// </summary>
    private static string FirstSentence(string message) =>
        message.IndexOf(". ", StringComparison.Ordinal) is var end and > 0 ? message[..end] : message.TrimEnd('.');
}
