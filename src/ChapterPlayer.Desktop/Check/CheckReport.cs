/*
 * Writes one finished CheckResult as text or as indented JSON, taking the verdict, counts and
 * summary from it unchanged. Both forms share Severity, so their wording agrees. The JSON also
 * lists the probed video, audio and sprite entries, which Catalogue builds with a facts function
 * for each type.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using ChapterPlayer.Media;

namespace ChapterPlayer.Desktop.Check;

/// <summary>The check's findings for a person (grouped by kind, then the summary) or for tools (the same as JSON).</summary>
internal static class CheckReport
{
    public static void WriteText(CheckResult result, TextWriter output)
    {
        output.WriteLine($"chapter-player check: {result.SceneFile}");
        // Kinds come in the order of their enum values, and a kind without findings gets no
        // heading. Sorting is stable, so findings of equal severity keep the order in which the
        // check reported them.
        foreach (var group in result.Findings.GroupBy(f => f.Kind).OrderBy(g => g.Key))
        {
            output.WriteLine();
            output.WriteLine($"{FindingKinds.Titles[group.Key]}:");
            foreach (var finding in group.OrderBy(f => f.Severity))
                output.WriteLine($"  {Severity(finding)}: {finding.Where}: {finding.Message}");
        }
        output.WriteLine();
        output.WriteLine(result.Summary);
    }

    public static void WriteJson(CheckResult result, TextWriter output)
    {
        var report = new JsonObject
        {
            ["programme"] = result.ProgrammeFolder,
            ["sceneFile"] = result.SceneFile,
            ["playable"] = result.Playable,
            ["errors"] = result.Errors,
            ["warnings"] = result.Warnings,
            ["summary"] = result.Summary,
            ["problems"] = new JsonArray(result.Findings.OrderBy(f => f.Kind).Select(f => (JsonNode)new JsonObject
            {
                ["severity"] = Severity(f),
                ["kind"] = FindingKinds.Titles[f.Kind],
                ["where"] = f.Where,
                ["message"] = f.Message,
            }).ToArray()),
            ["video"] = Catalogue(result.Video, VideoFacts),
            ["audio"] = Catalogue(result.Audio, AudioFacts),
            ["sprites"] = Catalogue(result.Sprites, p => new JsonObject { ["width"] = p.Width, ["height"] = p.Height }),
        };
        output.WriteLine(report.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    /// <summary>
    /// Anything but Error reads as a warning. The enum is qualified because this method's name
    /// hides it inside the class.
    /// </summary>
    private static string Severity(Finding finding) => finding.Severity == Check.Severity.Error ? "error" : "warning";

    private static JsonObject Catalogue<T>(IEnumerable<Probed<T>> entries, Func<T, JsonObject> facts) where T : class =>
        new(entries.Select(e =>
        {
            // An entry that could not be probed carries its problem in place of facts. The path is
            // inserted at the front, so it leads in both cases.
            var entry = e.Facts is { } f ? facts(f) : new JsonObject { ["problem"] = e.Problem };
            entry.Insert(0, "path", e.RelativePath);
            return KeyValuePair.Create(e.Name, (JsonNode?)entry);
        }));

    /// <summary>
    /// Durations are rounded to three decimals, 12.34567 to 12.346, while the frame rate is written
    /// as probed.
    /// </summary>
    private static JsonObject VideoFacts(VideoFileFacts f) => new()
    {
        ["width"] = f.Width, ["height"] = f.Height, ["frameRate"] = f.FrameRate, ["frameCount"] = f.FrameCount,
        ["duration"] = Math.Round(f.Duration, 3), ["streams"] = Streams(f.Streams),
    };

    private static JsonObject AudioFacts(AudioFileFacts f) => new()
    {
        ["sampleRate"] = f.SampleRate, ["channels"] = f.Channels, ["layout"] = f.Layout,
        ["duration"] = Math.Round(f.Duration, 3), ["streams"] = Streams(f.Streams),
    };

    private static JsonObject Streams(StreamCounts s) => new() { ["video"] = s.Video, ["audio"] = s.Audio, ["other"] = s.Other };
}
