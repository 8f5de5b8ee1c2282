/*
 * Loads deliberately broken scene files and checks that SceneFileLoader.Load refuses them with a
 * SceneFileException whose problems say what is wrong and where. The main theory takes its cases
 * from a table: each one edits the JSON tree of a fresh, valid ProgrammeFixture, which is then
 * written to disk and loaded. Faults that a JSON tree cannot express, such as truncated text or a
 * repeated key, are written as raw text instead. One test loads a valid file, to show that a
 * schema reference raises no problem.
 */
using System.Text.Json.Nodes;
using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Desktop.Tests.Support;

namespace ChapterPlayer.Desktop.Tests.SceneFile;

public class SceneValidatorTests
{
    /// <summary>A way to break the fixture's scene file, and the words each resulting message must contain.</summary>
    public sealed record Breakage(string Name, Action<ProgrammeFixture> Break, string[][] Expected)
    {
        /// <summary>
        /// Keeps the label of a test case short; the text a record generates would list the
        /// delegate and the array as well.
        /// </summary>
        public override string ToString() => Name;
    }

    private static JsonObject Top(ProgrammeFixture f) => f.Scene;

    /// <summary>
    /// Each inner array of Expected stands for one message and lists the words that message must
    /// contain. A single edit can rightly cause several: removing mPlayer_d2 is reported once under
    /// players and once at RawImage_d2, the surface that shows it. The table is static and shared,
    /// but each edit works only on the fixture passed to it, so cases do not affect one another. To
    /// add a case, list every message the edit causes, since the count is checked too.
    /// </summary>
    public static readonly TheoryData<Breakage> BrokenFiles =
    [
        new("format from the future", f => Top(f)["format"] = 2, [["\"format\"", "format 1 only"]]),
        new("unknown top-level key", f => Top(f)["colour"] = 1, [["unknown key \"colour\""]]),
        new("title over two lines", f => Top(f)["title"] = "Act one\nAct two", [["\"title\"", "one line"]]),
        new("title that is no string", f => Top(f)["title"] = 7, [["\"title\"", "non-empty string"]]),
        new("clip field missing", f => Top(f)["video"]!.AsObject().Remove("movie_logo"), [["video.movie_logo", "missing"]]),
        new("unknown clip field", f => Top(f)["audio"]!["sound_99_CV"] = "media/x.ogg", [["audio.sound_99_CV", "unknown"]]),
        new("absolute media path", f => Top(f)["video"]!["movie_logo"] = "/etc/passwd", [["video.movie_logo", "absolute"]]),
        new("media path climbing out", f => Top(f)["audio"]!["kansei_BGM"] = "media/../../secret.ogg", [["audio.kansei_BGM", "\"..\""]]),
        new("sprite path climbing out", f => Top(f)["sprites"]!["halves"] = "../halves.png", [["sprites.halves", "\"..\""]]),
        new("element name twice", f => f.Elements.Add(new JsonObject { ["name"] = "red_box", ["kind"] = "image", ["rect"] = new JsonArray(0, 0, 1, 1) }),
            [["element \"red_box\"", "duplicated", "elements[0].children[1]"]]),
        new("field element of the wrong kind", f => f.Element("Slider_F")["kind"] = "image",
            [["element \"Slider_F\"", "\"slider\""], ["\"fill\"", "does not apply"], ["\"value\"", "does not apply"], ["\"handle\"", "does not apply"]]),
        new("field element missing", f => f.Element("Text_T")["name"] = "Text_X", [["field Text_T", "missing"]]),
        new("colour out of range", f => f.Element("red_box")["color"] = new JsonArray(2, 0, 0, 1), [["element \"red_box\"", "\"color\"", "0..1"]]),
        new("key of another kind", f => f.Element("red_box")["fontSize"] = 12, [["element \"red_box\"", "\"fontSize\"", "does not apply"]]),
        new("unknown node key", f => f.Element("red_box")["colour"] = 1, [["element \"red_box\"", "unknown key \"colour\""]]),
        new("node without rect", f => f.Element("red_box").Remove("rect"), [["element \"red_box\"", "\"rect\" is missing"]]),
        new("surface without player", f => f.Element("RawImage_a").Remove("player"), [["element \"RawImage_a\"", "\"player\" is missing"]]),
        new("surface showing another suffix", f => f.Element("RawImage_a")["player"] = "mPlayer_b", [["element \"RawImage_a\"", "same suffix"]]),
        new("slider range upside down", f => f.Element("Slider_F")["min"] = 2, [["element \"Slider_F\"", "must be below \"max\""]]),
        new("slider value outside range", f => f.Element("Slider_F")["value"] = 3, [["element \"Slider_F\"", "must lie in 0..1"]]),
        new("unknown pointer handler", f => f.Element("Scrollbar")["pointer"]!["down"] = "MyPointerDownUI_Nothing",
            [["element \"Scrollbar\"", "MyPointerDownUI_Nothing", "not a pointer handler"]]),
        new("unknown pointer event", f => f.Element("Scrollbar")["pointer"]!["hover"] = "MyDragUI_Scrollbar", [["unknown key \"hover\""]]),
        new("unknown value-changed operation", f => f.Element("Scrollbar")["onValueChanged"] = new JsonArray("Scroll_nowhere"),
            [["element \"Scrollbar\"", "Scroll_nowhere", "not a parameterless operation"]]),
        new("four audio sources", f => Top(f)["audioSources"]!.AsArray().RemoveAt(4), [["audioSources", "exactly 5"]]),
        new("audio source with a video clip", f => Top(f)["audioSources"]![2]!["clip"] = "movie_logo", [["audioSources[2].clip", "not an audio clip field"]]),
        new("player with an audio clip", f => Top(f)["players"]!["VideoPlayer_0"]!["clip"] = "kansei_BGM", [["players.VideoPlayer_0.clip", "not a video clip field"]]),
        new("player missing", f => Top(f)["players"]!.AsObject().Remove("mPlayer_d2"), [["players.mPlayer_d2", "missing"], ["element \"RawImage_d2\"", "\"players\" does not list"]]),
        new("player declared as an element", f => f.Elements.Add(new JsonObject { ["name"] = "mPlayer_a", ["kind"] = "object", ["rect"] = new JsonArray(0, 0, 1, 1) }),
            [["element \"mPlayer_a\"", "under \"players\""]]),
        new("spinner without rotator", f => f.Element("Image_btn_7_a_sync").Remove("rotator"), [["element \"Image_btn_7_a_sync\"", "no \"rotator\""]]),
        new("rotator about no axis", f => f.Element("Image_btn_7_a_sync")["rotator"]!["axis"] = new JsonArray(0, 0, 0), [["\"axis\"", "[0, 0, 0]"]]),
        new("preset of a field that is no unlock flag", f => Top(f)["controller"]!["scene_number"] = 30, [["controller.scene_number", "only the unlock flags"]]),
        new("sprite not in the catalogue", f => f.Element("sprite_box")["sprite"] = "stripes", [["element \"sprite_box\"", "\"stripes\"", "\"sprites\" does not list"]]),
        new("layout of another size", f => Top(f)["layout"] = new JsonObject { ["width"] = 1280, ["height"] = 720 },
            [["\"layout\"", "1280 x 720", "written for 1440 x 1080", "does not scale"]]),
        new("misspelt pointer handler", f => f.Element("Scrollbar")["pointer"]!["down"] = "MyPointerDownUI_Scrollbr",
            [["element \"Scrollbar\"", "did you mean MyPointerDownUI_Scrollbar?"]]),
        new("misspelt clip field", f =>
            {
                var audio = Top(f)["audio"]!.AsObject();
                // A JsonNode can have only one parent, so assigning the existing node under a
                // second key would throw; the clone has no parent yet. With the old key then
                // removed, the clip is both missing under its right name and unknown under the
                // wrong one, hence two messages.
                audio["sound_3_VC"] = audio["sound_3_CV"]!.DeepClone();
                audio.Remove("sound_3_CV");
            },
            [["audio.sound_3_CV", "missing"], ["audio.sound_3_VC", "unknown", "did you mean sound_3_CV?"]]),
        new("misspelt sprite", f => f.Element("sprite_box")["sprite"] = "halfs", [["element \"sprite_box\"", "did you mean halves?"]]),
        new("element named in another case", f => f.Element("Text_T")["name"] = "Text_t",
            [["field Text_T", "an element is named \"Text_t\": did you mean Text_T?"]]),
        new("misspelt node kind", f => f.Element("red_box")["kind"] = "imgae", [["element \"red_box\"", "\"kind\" must be one of", "(did you mean image?)"]]),
        new("misspelt node key", f => f.Element("red_box")["colr"] = new JsonArray(1, 0, 0, 1), [["unknown key \"colr\" (did you mean color?)"]]),
        new("several problems at once", f =>
            {
                // Three faults in separate places, two elements and the video catalogue, must all
                // be reported by one load: checking may not stop at the first.
                f.Element("red_box")["active"] = "yes";
                Top(f)["video"]!.AsObject().Remove("dummy");
                f.Element("caption")["fontSize"] = -4;
            },
            [["element \"red_box\"", "\"active\"", "true or false"], ["video.dummy", "missing"], ["element \"caption\"", "\"fontSize\""]]),
    ];

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_scene_file_is_refused_with_one_message_per_problem(Breakage breakage)
    {
        using var fixture = new ProgrammeFixture();
        // The edit has to come before Write, which saves the tree as it stands at that moment.
        breakage.Break(fixture);
        string folder = fixture.Write();

        var error = Assert.Throws<SceneFileException>(() => SceneFileLoader.Load(folder));

        // The exact count catches extra messages that the word check below would let pass. Turning
        // Slider_F into an image, for example, must give four: one for the wrong kind and one each
        // for fill, value and handle, which an image does not take.
        Assert.Equal(breakage.Expected.Length, error.Problems.Count);
        // Order does not matter, but one problem must hold all the words of a row; they may not be
        // spread over several. Each match must also begin with the full path of the scene file.
        foreach (var words in breakage.Expected)
            Assert.Contains(error.Problems, p => p.StartsWith(fixture.ScenePath + ": ", StringComparison.Ordinal) && words.All(p.Contains));
    }

    [Theory]
    [InlineData("{ \"format\": 1, ", "not valid JSON")]
    [InlineData("[]", "must be an object")]
    public void A_file_that_is_not_a_scene_object_is_refused(string text, string expected)
    {
        using var fixture = new ProgrammeFixture();
        // Passing text to Write bypasses the fixture's tree. The first case stops before its
        // closing brace; the second is valid JSON with an array where the object should be.
        var error = Assert.Throws<SceneFileException>(() => SceneFileLoader.Load(fixture.Write(text)));
        Assert.Contains(expected, Assert.Single(error.Problems));
    }

    [Fact]
    public void A_schema_reference_is_accepted_and_ignored()
    {
        using var fixture = new ProgrammeFixture();
        // The fixture creates no file at this path, so the load has to succeed without it. Any
        // reported problem would throw before the assertion.
        fixture.Scene.Insert(0, "$schema", "../docs/scene.schema.json");
        Assert.NotNull(SceneFileLoader.Load(fixture.Write()));
    }

    [Fact]
    public void A_key_given_twice_is_reported()
    {
        using var fixture = new ProgrammeFixture();
        // A JsonObject cannot hold the same key twice, so the repeat is put into the serialized
        // text. The search string has no space after the colon because ToJsonString writes compact
        // JSON by default.
        string text = fixture.Scene.ToJsonString().Replace("\"format\":1", "\"format\":1,\"format\":1");
        var error = Assert.Throws<SceneFileException>(() => SceneFileLoader.Load(fixture.Write(text)));
        Assert.Contains("\"format\" is duplicated", Assert.Single(error.Problems));
    }

    [Fact]
    public void A_missing_programme_folder_names_the_scene_file()
    {
        // The random part gives a folder name that does not exist yet, and nothing creates it. The
        // message is still expected to name the scene.json inside it.
        string folder = Path.Combine(Path.GetTempPath(), $"no-programme-{Guid.NewGuid():N}");
        var error = Assert.Throws<SceneFileException>(() => SceneFileLoader.Load(folder));
        Assert.Contains($"{folder}/scene.json: does not exist", Assert.Single(error.Problems));
    }
}
