/*
 * Builds a schema as a tree of JsonObject nodes and prints it as indented JSON. Text serialises
 * what Build returns, and Build joins one shape per top-level key with the key list of
 * SceneFileReader. Elements nest to any depth, so Node is defined once under "$defs" and reached
 * by reference from the elements array and from the children of each node. No state is kept
 * between calls: a JsonNode can have only one parent, so the helpers make new objects each time.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Host;
using static ChapterPlayer.Desktop.SceneFile.ValueShapes;

namespace ChapterPlayer.Desktop.Check;

/// <summary>
/// The JSON Schema (draft 2020-12) of the scene file, made from the reader's own tables: the top-level keys, the
/// node keys and the kinds they apply to, the value shapes with their bounds, and the controller's field names.
/// It states shapes and names; rules across values (a slider's min below its max, unique names) stay with the checker.
/// </summary>
internal static class SceneSchema
{
    /// <summary>
    /// Must match the "$defs" and "node" keys that Build writes at the root, or the references
    /// resolve to nothing.
    /// </summary>
    private const string NodeReference = "#/$defs/node";

    public static string Text() => Build().ToJsonString(new JsonSerializerOptions
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    }) + "\n";

    public static JsonObject Build()
    {
        // Only a lookup: which keys come out, and in what order, is decided by TopKeys below. An
        // entry here that TopKeys does not list is left out silently.
        var top = new Dictionary<string, JsonObject>
        {
            ["$schema"] = Typed("string"),
            ["format"] = new() { ["const"] = SceneFileReader.Format },
            // One line of text: no control characters.
            ["title"] = new() { ["type"] = "string", ["minLength"] = 1, ["maxLength"] = SceneFileReader.TitleLength, ["pattern"] = "^[^\\u0000-\\u001f\\u007f-\\u009f]+$" },
            ["layout"] = Closed([("width", Exactly(SceneFileReader.LayoutSize.X)), ("height", Exactly(SceneFileReader.LayoutSize.Y))], ["width", "height"]),
            ["video"] = Catalogue(ControllerFields.VideoClips.Select(f => f.Name)),
            ["audio"] = Catalogue(ControllerFields.AudioClips.Select(f => f.Name)),
            ["sprites"] = new() { ["type"] = "object", ["additionalProperties"] = NameSchema() },
            ["players"] = Players(),
            ["audioSources"] = AudioSources(),
            ["controller"] = Closed(ControllerFields.UnlockFlags.Select(f => (f.Name, Typed("integer")))),
            ["elements"] = ArrayOf(Reference()),
        };
        // A key added to the reader but not described above throws here, so the schema cannot
        // quietly lag behind the reader.
        var schema = Closed(SceneFileReader.TopKeys.Select(k => (k.Key, top.GetValueOrDefault(k.Key)
                ?? throw new InvalidOperationException($"The scene file's top-level key \"{k.Key}\" has no schema; describe it in {nameof(SceneSchema)}."))),
            SceneFileReader.TopKeys.Where(k => k.Required).Select(k => k.Key));
        // Inserted by position so that these keywords come first in the output. This "$schema" is
        // the schema's own keyword; the one in the table above describes a key of the scene file.
        schema.Insert(0, "$schema", "https://json-schema.org/draft/2020-12/schema");
        schema.Insert(1, "title", "ChapterPlayer scene file");
        schema.Insert(2, "description", "A programme's layout, media catalogue, players and audio sources (docs/scene-file.md).");
        schema["$defs"] = new JsonObject { ["node"] = Node() };
        return schema;
    }

    /// <summary>
    /// Gives each key its shape whatever the kind, then narrows the permitted keys by kind through
    /// allOf.
    /// </summary>
    private static JsonObject Node()
    {
        // These keys must also be in NodeKeys.OwnKeys: KindRule builds its permitted names from
        // there, and would refuse a key known only here.
        var keys = new List<(string, JsonObject)>
        {
            ("name", NameSchema()),
            ("kind", OneOf<NodeKind>().Schema()),
            ("children", ArrayOf(Reference())),
        };
        keys.AddRange(NodeKeys.Table.Select(k => (k.Name, k.Schema())));
        var node = Closed(keys, NodeKeys.RequiredKeys);
        // All the rules must hold, but each is conditional on its kind, so only the one for the
        // node's own kind restricts it.
        node["allOf"] = new JsonArray(Enum.GetValues<NodeKind>().Select(kind => (JsonNode)KindRule(kind)).ToArray());
        return node;
    }

    /// <summary>A node of one kind takes only the keys that apply to that kind (and a surface needs its player).</summary>
    private static JsonObject KindRule(NodeKind kind)
    {
        var allowed = NodeKeys.OwnKeys.Concat(NodeKeys.Table.Where(k => k.Kinds.Contains(kind)).Select(k => k.Name));
        var then = new JsonObject { ["propertyNames"] = new JsonObject { ["enum"] = Strings(allowed) } };
        if (kind == NodeKind.Surface) then["required"] = Strings([NodeKeys.SurfacePlayerKey]);
        // The condition requires "kind" because "properties" alone also passes when the key is
        // absent; a node without a kind would then be held to the rules of all kinds at once.
        return new JsonObject
        {
            ["if"] = new JsonObject { ["properties"] = new JsonObject { ["kind"] = new JsonObject { ["const"] = Spelling(kind) } }, ["required"] = Strings(["kind"]) },
            ["then"] = then,
        };
    }

    /// <summary>
    /// Passes the same names as properties and as required keys, so a catalogue has to give a file
    /// for each controller field.
    /// </summary>
    private static JsonObject Catalogue(IEnumerable<string> fields)
    {
        var names = fields.ToArray();
        return Closed(names.Select(n => (n, NameSchema())), names);
    }

    /// <summary>
    /// Takes the scene references declared exactly as IVideoPlayer. Each player is required, while
    /// "clip" and "looping" are not passed as required.
    /// </summary>
    private static JsonObject Players()
    {
        var players = ControllerFields.SceneReferences.Where(f => f.FieldType == typeof(IVideoPlayer)).Select(f => f.Name).ToArray();
        return Closed(players.Select(p => (p, Closed([("clip", ClipOrNull(ControllerFields.VideoClips)), ("looping", Bool.Schema())]))), players);
    }

    private static JsonObject AudioSources()
    {
        var source = Closed([("name", NameSchema()), ("clip", ClipOrNull(ControllerFields.AudioClips))], ["name"]);
        var sources = ArrayOf(source);
        // Equal bounds demand exactly that many sources, no fewer and no more.
        sources["minItems"] = SceneValidator.AudioSourceCount;
        sources["maxItems"] = SceneValidator.AudioSourceCount;
        return sources;
    }

    /// <summary>
    /// The appended null becomes a JSON null among the permitted values, so "clip": null is
    /// accepted beside the clip names.
    /// </summary>
    private static JsonObject ClipOrNull(IEnumerable<System.Reflection.FieldInfo> clips) =>
        new() { ["enum"] = new JsonArray(clips.Select(f => (JsonNode?)f.Name).Append(null).ToArray()) };

    private static JsonObject Exactly(float value) => new() { ["const"] = value };

    /// <summary>
    /// A new object on each call, since adding one shared instance to a second parent would throw.
    /// </summary>
    private static JsonObject Reference() => new() { ["$ref"] = NodeReference };
}
