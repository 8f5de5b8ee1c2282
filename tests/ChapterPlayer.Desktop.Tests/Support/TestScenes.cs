/*
 * Turns a JSON fragment into nodes, puts them in a definition with a 1440 x 1080 layout and
 * otherwise empty tables, and builds the retained scene from that on a headless clock, so no scene
 * file or media is needed.
 */
using System.Numerics;
using System.Text.Json;
using ChapterPlayer.Desktop.Scene;
using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Headless.Facilities;

namespace ChapterPlayer.Desktop.Tests.Support;

/// <summary>Retained scenes built from a few nodes written as the scene file's "elements".</summary>
internal static class TestScenes
{
    public static RetainedScene Build(string elementsJson)
    {
        var problems = new SceneProblems("test.json");
        using var document = JsonDocument.Parse(elementsJson);
        var nodes = NodeReader.ReadAll(new ChapterPlayer.Desktop.SceneFile.JsonValue(document.RootElement, "test", "elements", problems), "elements", problems);
        // Reading gathers problems instead of stopping, so a bad fragment is failed here, with its
        // messages, before anything is built.
        Assert.False(problems.Any, string.Join("\n", problems.Messages));
        var empty = new Dictionary<string, string>();
        var definition = new SceneDefinition("test.json", "/", new Vector2(1440, 1080), empty, empty, empty,
            new Dictionary<string, PlayerDefinition>(), [], new Dictionary<string, int>(), nodes);
        return SceneBuilder.Build(definition, new HeadlessClock());
    }
}
