/*
 * Holds the generated JSON schema for scene files to three things: the committed copy matches the
 * generator, the demo programme is valid, and files broken in known ways are refused by the schema
 * and by SceneFileLoader.Check alike. The tests evaluate against one schema parsed from
 * SceneSchema.Text(), not from the committed copy, so the first test is what ties the two
 * together. Evaluate does the validation, and AssertValid turns its result into a readable
 * failure.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using ChapterPlayer.Desktop.Check;
using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Desktop.Tests.Support;
using Json.Schema;

namespace ChapterPlayer.Desktop.Tests.Check;

public class SceneSchemaTests
{
    private const string CommittedSchema = "docs/scene.schema.json";

    private static readonly JsonSchema Schema = JsonSchema.FromText(SceneSchema.Text());

    /// <summary>
    /// The comparison is of the whole text, so a difference in white space or key order fails too;
    /// the message gives the command that rewrites the copy.
    /// </summary>
    [Fact]
    public void CommittedSchemaIsWhatTheGeneratorPrints() =>
        Assert.True(File.ReadAllText(Path.Combine(RepositoryRoot.Path, CommittedSchema)) == SceneSchema.Text(),
            $"{CommittedSchema} is out of date: run `chapter-player check --print-schema > {CommittedSchema}`");

    [Fact]
    public void DemoSceneFileMeetsTheSchema()
    {
        var demo = JsonNode.Parse(File.ReadAllText(Path.Combine(RepositoryRoot.Path, "programme/scene.json")))!.AsObject();
        AssertValid(demo);
        // Editors name the schema in the file; the player accepts and ignores the key.
        demo.Insert(0, "$schema", "../docs/scene.schema.json");
        AssertValid(demo);
    }

    /// <summary>A way to break the fixture's valid scene file that both the schema and the player's checker refuse.</summary>
    public sealed record Breakage(string Name, Action<ProgrammeFixture> Break)
    {
        /// <summary>
        /// Gives the test case a readable name in place of the record's default listing of its
        /// members.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each entry changes one thing in a fresh fixture, so a refusal can be put down to that
    /// change. For example, removing index 4 from the five audio sources leaves four, and a colour
    /// of (2, 0, 0, 1) has its first component past the range. A new entry must be something both
    /// the schema and the checker can detect.
    /// </summary>
    public static readonly TheoryData<Breakage> BrokenFiles =
    [
        new("layout of another size", f => f.Scene["layout"] = new JsonObject { ["width"] = 1280, ["height"] = 720 }),
        new("unknown top-level key", f => f.Scene["colour"] = 1),
        new("format from the future", f => f.Scene["format"] = 2),
        new("video clip missing", f => f.Scene["video"]!.AsObject().Remove("movie_3_b")),
        new("unknown audio clip", f => f.Scene["audio"]!["sound_99_CV"] = "media/x.ogg"),
        new("player showing an audio clip", f => f.Scene["players"]!["VideoPlayer_0"]!["clip"] = "kansei_BGM"),
        new("four audio sources", f => f.Scene["audioSources"]!.AsArray().RemoveAt(4)),
        new("node of an unknown kind", f => f.Element("red_box")["kind"] = "picture"),
        new("key of another kind", f => f.Element("red_box")["fontSize"] = 12),
        new("surface without player", f => f.Element("RawImage_a").Remove("player")),
        new("colour out of range", f => f.Element("red_box")["color"] = new JsonArray(2, 0, 0, 1)),
        new("negative width", f => f.Element("red_box")["rect"] = new JsonArray(0, 0, -5, 10)),
        new("node without rect", f => f.Element("red_box").Remove("rect")),
        new("unknown pointer event", f => f.Element("Scrollbar")["pointer"]!["hover"] = "MyDragUI_Scrollbar"),
        new("rotator about no axis", f => f.Element("Image_btn_7_a_sync")["rotator"]!["axis"] = new JsonArray(0, 0, 0)),
        new("text align not a name", f => f.Element("caption")["align"] = "middle"),
    ];

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void SchemaAndCheckerBothRefuse(Breakage breakage)
    {
        using var fixture = new ProgrammeFixture();
        // Proves the file valid before it is broken; otherwise the refusals below might have
        // another cause.
        AssertValid(fixture.Scene);
        breakage.Break(fixture);
        Assert.False(Evaluate(fixture.Scene).IsValid, $"the schema accepts a file with a {breakage.Name}");
        // Write comes after the breakage, so the checker reads from disk the same broken scene the
        // schema has just judged.
        SceneFileLoader.Check(fixture.Write(), out var problems);
        Assert.True(problems.Any, $"the checker accepts a file with a {breakage.Name}");
    }

    private static void AssertValid(JsonObject scene)
    {
        var result = Evaluate(scene);
        // Flattens the details that carry errors into "location: message" lines and keeps the
        // first 20, so that one mistake with many consequences stays readable.
        Assert.True(result.IsValid, string.Join("\n", (result.Details ?? []).Where(d => d.Errors is not null)
            .SelectMany(d => d.Errors!.Select(e => $"{d.InstanceLocation}: {e.Value}")).Take(20)));
    }

    private static EvaluationResults Evaluate(JsonObject scene)
    {
        // The scene is edited as a mutable JsonObject but evaluated as a JsonElement, hence the
        // trip through text. List output makes Details the flat list that AssertValid reads.
        using var document = JsonDocument.Parse(scene.ToJsonString());
        return Schema.Evaluate(document.RootElement, new EvaluationOptions { OutputFormat = OutputFormat.List });
    }
}
