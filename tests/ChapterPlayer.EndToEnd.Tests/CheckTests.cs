/*
 * Runs the player's executable with its check command as a child process and asserts on its exit
 * code and on what it prints, as text or as JSON. The passing case checks the demo folder itself
 * and changes nothing there. The failing cases call CopyDemo first, which makes the copy and
 * returns its scene.json as an editable tree; they change that tree and the copy's media, save the
 * tree with WriteScene, and only then call Check. The copy is shared through one field and removed
 * when the test is disposed.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using ChapterPlayer.EndToEnd.Tests.Support;

namespace ChapterPlayer.EndToEnd.Tests;

/// <summary>chapter-player check, run as an author runs it, on the demo programme and on copies of it made wrong.</summary>
public sealed class CheckTests : IClassFixture<DemoMediaFixture>, IDisposable
{
    /// <summary>
    /// Null until CopyDemo runs, and it stays null in the test that checks the demo itself, so
    /// Dispose has to allow for that.
    /// </summary>
    private ProgrammeCopy? _programme;

    /// <summary>
    /// Usable only after CopyDemo has run in the same test.
    /// </summary>
    private string Copied => _programme!.Folder;

    [Fact]
    public void TheDemoProgrammeIsPlayable()
    {
        var (exit, output) = Check(Repository.DemoProgramme);
        Assert.True(exit == 0, output);
        // The summary has to be the very last line. Check appends the error stream after the
        // output, so any text there would take its place and fail this comparison.
        Assert.Equal("programme OK: 58 clips, 80 tracks, 21 players, 23 chapters", output.Trim().Split('\n')[^1]);

        var (jsonExit, json) = Check(Repository.DemoProgramme, "--json");
        Assert.Equal(0, jsonExit);
        var report = JsonNode.Parse(json)!;
        Assert.True((bool)report["playable"]!);
        Assert.Empty(report["problems"]!.AsArray());
        // Every clip was opened and probed: the facts are the generator's (30 fps, a whole number of seconds).
        foreach (var (name, clip) in report["video"]!.AsObject())
        {
            Assert.True((double)clip!["frameRate"]! == 30 && (long)clip["frameCount"]! % 30 == 0, $"{name}: {clip}");
            Assert.Equal(1, (int)clip["streams"]!["video"]!);
        }
        Assert.All(report["audio"]!.AsObject(), a => Assert.True((int)a.Value!["channels"]! > 0 && (string?)a.Value["layout"] is { Length: > 0 }));
        Assert.All(report["sprites"]!.AsObject(), s => Assert.True((int)s.Value!["width"]! > 0));
    }

    [Fact]
    public void A_broken_programme_names_each_problem_and_is_not_playable()
    {
        var scene = CopyDemo();
        scene["layout"] = new JsonObject { ["width"] = 1280, ["height"] = 720 };
        // Here the entry goes and its file stays; the sound deleted below is the opposite case, an
        // entry whose file is gone. The check has to name both.
        scene["video"]!.AsObject().Remove("movie_3_b");
        Element(scene, "Slider_F")["kind"] = "image";
        // One letter short of the real name, close enough for the check to suggest the right one.
        Element(scene, "Scrollbar")["pointer"]!["down"] = "MyPointerDownUI_Scrolbar";
        File.Delete(Path.Combine(Copied, "media/audio/sound_5_SE.ogg"));
        WriteScene(scene);

        var (exit, output) = Check(Copied);

        Assert.True(exit == 1, output);
        // A heading must fill a line of its own and have a line before it, so a group name inside
        // a message does not count.
        foreach (string group in new[] { "layout size:", "video clips:", "audio clips:", "elements:" })
            Assert.Contains($"\n{group}\n", output);
        // All the words of one inner array must stand on the same output line; finding them spread
        // over several lines is not enough.
        foreach (string[] words in new string[][]
        {
            ["error: top level: \"layout\" is 1280 x 720", "written for 1440 x 1080"],
            ["error: video.movie_3_b: missing"],
            ["error: element \"Slider_F\": is a \"image\"", "needs a \"slider\" element"],
            ["MyPointerDownUI_Scrolbar", "did you mean MyPointerDownUI_Scrollbar?"],
            ["error: audio.sound_5_SE: media/audio/sound_5_SE.ogg: the file does not exist"],
        })
            Assert.True(output.Split('\n').Any(line => words.All(line.Contains)), $"no line names {string.Join(" + ", words)}:\n{output}");
        // The number of errors is left open, but there must be no warnings, and nothing may follow
        // this sentence except white space.
        Assert.Matches(@"\n\d+ errors, 0 warnings: the programme cannot be played as it is\s*$", output);

        var (_, json) = Check(Copied, "--json");
        var kinds = JsonNode.Parse(json)!["problems"]!.AsArray().Select(p => (string)p!["kind"]!).ToHashSet();
        // Passes when the reported kinds contain these four; further kinds are allowed.
        Assert.Superset(new HashSet<string> { "layout size", "video clips", "audio clips", "elements" }, kinds);
    }

    [Fact]
    public void What_a_viewer_would_notice_is_reported()
    {
        var scene = CopyDemo();
        // Camera b of chapter 3 at another rate and length; the intro's clip shorter than its captions; a player
        // bound to a clip whose file is gone; a picture the controller shows by name renamed.
        MakeClip("media/video/movie_3_b.mp4", rate: 25, seconds: 4);
        // Five seconds is far less than the 82 s up to which scene 10's captions run, which gives
        // the warning expected below.
        MakeClip("media/video/movie_1_a.mp4", rate: 30, seconds: 5);
        File.Delete(Path.Combine(Copied, "media/video/movie_2_a.mp4"));
        var sprites = scene["sprites"]!.AsObject();
        // A JSON node can have only one parent, so the entry is cloned before it is added under
        // the new name; assigning the node itself would throw.
        sprites["full_screen_exit"] = sprites["full_screen_exit_w"]!.DeepClone();
        sprites.Remove("full_screen_exit_w");
        WriteScene(scene);

        var (exit, output) = Check(Copied);

        Assert.True(exit == 1, output);
        Assert.Contains("cameras played together:", output);
        Assert.Matches(@"warning: scene 30: .*differ in frame rate \(movie_3_a 30 fps, movie_3_b 25 fps", output);
        // 25 frames a second for 4 s makes the 100 frames expected of movie_3_b.
        Assert.Matches(@"warning: scene 30: .*differ in length \(movie_3_a \d+ frames, movie_3_b 100 frames", output);
        Assert.Matches(@"warning: players.VideoPlayer_0: its clip movie_1_a runs 5 s, but the captions of scene 10 are timed on it up to 82 s", output);
        Assert.Matches(@"error: players.VideoPlayer_1.clip: names movie_2_a, whose file media/video/movie_2_a.mp4 cannot be played", output);
        Assert.Matches(@"warning: sprites.full_screen_exit_w: missing \(did you mean full_screen_exit\?\): the controller shows this picture on image_fullscreen in fullscreen", output);
        // The four warnings are the ones matched above: rate, length, captions and picture. An
        // added or lost message of either sort changes this line.
        Assert.Matches(@"\n2 errors, 4 warnings", output);
    }

    public void Dispose() => _programme?.Dispose();

    private JsonObject CopyDemo()
    {
        _programme = new ProgrammeCopy();
        // The tree is detached from the file: edits to it reach the check only through WriteScene.
        return JsonNode.Parse(File.ReadAllText(Path.Combine(Copied, "scene.json")))!.AsObject();
    }

    private void WriteScene(JsonObject scene) =>
        File.WriteAllText(Path.Combine(Copied, "scene.json"), scene.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));

    /// <summary>
    /// Overwrites the copy's clip with a generated test picture of rate times seconds frames.
    /// </summary>
    private void MakeClip(string relative, int rate, int seconds) =>
        ExternalCommand.RunLong("ffmpeg", TimeSpan.FromMinutes(1), "-v", "error", "-y", "-f", "lavfi",
            "-i", $"testsrc=size=64x64:rate={rate}", "-t", $"{seconds}", "-pix_fmt", "yuv420p", Path.Combine(Copied, relative));

    private static JsonObject Element(JsonObject scene, string name) =>
        All(scene["elements"]!.AsArray()).First(e => (string?)e["name"] == name);

    /// <summary>
    /// Yields each object before its descendants, depth first. An object without a children array
    /// ends its branch, and entries that are not objects are skipped.
    /// </summary>
    private static IEnumerable<JsonObject> All(JsonArray nodes) =>
        nodes.OfType<JsonObject>().SelectMany(n => (n["children"] as JsonArray is { } c ? All(c) : []).Prepend(n));

    /// <summary>The player's check of a folder, with no display to reach: its exit code and what it printed.</summary>
    private static (int Exit, string Output) Check(string folder, params string[] options)
    {
        var start = new ProcessStartInfo(Repository.PlayerExecutable, ["check", folder, .. options])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        // Both streams are drained while the process runs. If they were read only after the wait,
        // a full pipe would block the child until the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"chapter-player check {folder} did not finish in two minutes");
        }
        // Output comes first, then errors, so callers that parse JSON also depend on the error
        // stream being empty.
        return (process.ExitCode, output.Result + error.Result);
    }
}
