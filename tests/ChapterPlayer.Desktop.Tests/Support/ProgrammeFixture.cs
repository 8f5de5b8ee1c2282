/*
 * Builds a temporary programme folder and the JSON tree of a scene file that SceneFileLoader
 * accepts. The constructor copies the sprite, parses the shared layout and passes it to Complete,
 * which adds what the layout lacks, using the names in ControllerFields and HeadlessProgramme.
 * Nothing is saved as scene.json until Write is called, so tests edit Scene or Elements first,
 * then write and load the folder. Dispose deletes the folder.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using ChapterPlayer.Headless;
using ChapterPlayer.Host;

namespace ChapterPlayer.Desktop.Tests.Support;

/// <summary>
/// A whole, valid programme folder in a temporary directory: the fixture layout plus one element for every other
/// controller field (in a hidden group), the clip catalogues, players, audio sources and sprites. Tests change the
/// JSON before writing it to make broken files.
/// </summary>
public sealed class ProgrammeFixture : IDisposable
{
    public static readonly string FixtureFolder = Path.Combine(AppContext.BaseDirectory, "Fixtures", "layout-programme");

    /// <summary>
    /// Matched by exact field type; a scene reference of a type not listed here makes First throw
    /// in Complete.
    /// </summary>
    private static readonly (Type Field, string Kind)[] KindOfField =
    [
        (typeof(IImage), "image"), (typeof(IText), "text"), (typeof(ISlider), "slider"),
        (typeof(IScrollbar), "scrollbar"), (typeof(IDisplaySurface), "surface"), (typeof(ISceneObject), "object"),
    ];

    /// <summary>
    /// Without this, a comment in layout.json would make the parser throw.
    /// </summary>
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip };

    public ProgrammeFixture()
    {
        Folder = Directory.CreateTempSubdirectory("chapter-player-test-").FullName;
        Directory.CreateDirectory(Path.Combine(Folder, "sprites"));
        File.Copy(Path.Combine(FixtureFolder, "sprites", "halves.png"), Path.Combine(Folder, "sprites", "halves.png"));
        Scene = Complete((JsonArray)JsonNode.Parse(File.ReadAllText(Path.Combine(FixtureFolder, "layout.json")), documentOptions: Lenient)!);
    }

    public string Folder { get; }
    public JsonObject Scene { get; }
    public string ScenePath => Path.Combine(Folder, "scene.json");

    /// <summary>
    /// The live array inside Scene: adding to it changes what Write saves.
    /// </summary>
    public JsonArray Elements => Scene["elements"]!.AsArray();

    /// <summary>The element of that name, wherever it sits.</summary>
    public JsonObject Element(string name) => AllElements(Elements).First(e => (string?)e["name"] == name);

    public string Write(string? text = null)
    {
        // Given text replaces the tree's JSON entirely, for content a tree cannot hold.
        File.WriteAllText(ScenePath, text ?? Scene.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        return Folder;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private static JsonObject Complete(JsonArray layout)
    {
        // Collected before anything is added, so fields the layout already declares are not
        // declared twice.
        var named = AllElements(layout).Select(e => (string)e["name"]!).ToHashSet();
        var hidden = new JsonArray();
        // Video players are left out because they belong under "players"; declaring one as an
        // element is an error.
        foreach (var field in ControllerFields.SceneReferences.Where(f => f.FieldType != typeof(IVideoPlayer) && !named.Contains(f.Name)))
            hidden.Add(Node(field.Name, KindOfField.First(k => k.Field == field.FieldType).Kind, field.Name));
        foreach (var spinner in HeadlessProgramme.SpinnerNames.Where(n => !named.Contains(n)))
        {
            var node = Node(spinner, "image", spinner);
            // A spinner needs a rotator, and an axis of all zeros is refused, so it gets the z
            // axis at speed 0.
            node["rotator"] = new JsonObject { ["angleSpeed"] = 0, ["axis"] = new JsonArray(0, 0, 1) };
            hidden.Add(node);
        }
        layout.Add(new JsonObject { ["name"] = "unused_fields", ["kind"] = "object", ["rect"] = Rect(0, 0, 0, 0), ["active"] = false, ["children"] = hidden });

        var singleClips = HeadlessProgramme.SinglePlayerClips.ToDictionary(p => p.Player, p => p.Clip);
        var players = new JsonObject();
        // Players without an entry in singleClips get a null clip.
        foreach (var field in ControllerFields.SceneReferences.Where(f => f.FieldType == typeof(IVideoPlayer)))
            players[field.Name] = new JsonObject { ["clip"] = singleClips.GetValueOrDefault(field.Name), ["looping"] = false };

        return new JsonObject
        {
            ["format"] = 1,
            ["layout"] = new JsonObject { ["width"] = 1440, ["height"] = 1080 },
            ["video"] = Catalogue(ControllerFields.VideoClips.Select(f => f.Name), "mp4"),
            ["audio"] = Catalogue(ControllerFields.AudioClips.Select(f => f.Name), "ogg"),
            ["sprites"] = new JsonObject { ["halves"] = "sprites/halves.png" },
            ["players"] = players,
            ["audioSources"] = new JsonArray(Enumerable.Range(0, 5).Select(i => (JsonNode)new JsonObject { ["name"] = $"sounds_{i}", ["clip"] = null }).ToArray()),
            ["controller"] = new JsonObject(),
            ["elements"] = layout,
        };
    }

    private static JsonObject Node(string name, string kind, string fieldName)
    {
        var node = new JsonObject { ["name"] = name, ["kind"] = kind, ["rect"] = Rect(0, 0, 10, 10) };
        if (kind == "surface") node["player"] = PlayerOfSurface(fieldName);
        return node;
    }

    /// <summary>RawImage_a shows mPlayer_a; RawImage_3 shows VideoPlayer_3.</summary>
    private static string PlayerOfSurface(string surface)
    {
        // Needs a name that starts with "RawImage_" and has at least one character after it.
        string suffix = surface["RawImage_".Length..];
        return char.IsDigit(suffix[0]) ? $"VideoPlayer_{suffix}" : $"mPlayer_{suffix}";
    }

    /// <summary>
    /// Turns movie_logo into media/movie_logo.mp4, for example. The media files themselves are not
    /// created.
    /// </summary>
    private static JsonObject Catalogue(IEnumerable<string> names, string extension) =>
        new(names.Select(n => KeyValuePair.Create(n, (JsonNode?)JsonValue.Create($"media/{n}.{extension}"))));

    private static JsonArray Rect(float x, float y, float w, float h) => new(x, y, w, h);

    /// <summary>
    /// Walks depth first, each parent before its children, so Element returns the first match in
    /// document order.
    /// </summary>
    private static IEnumerable<JsonObject> AllElements(JsonArray nodes) =>
        nodes.OfType<JsonObject>().SelectMany(n => (n["children"] as JsonArray is { } children ? AllElements(children) : []).Prepend(n));
}
