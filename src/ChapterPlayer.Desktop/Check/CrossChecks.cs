using System.Globalization;
using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Desktop.Text;
using ChapterPlayer.Media;
using ChapterPlayer.Scene;

namespace ChapterPlayer.Desktop.Check;

/// <summary>
/// What a viewer would notice though every file plays: cameras of one chapter that drift apart, captions timed past
/// the end of their clip, players left with a clip that shows nothing, pictures the controller asks for by a name
/// the programme does not have.
/// </summary>
internal static class CrossChecks
{
    public static IEnumerable<Finding> Run(SceneDefinition scene, IReadOnlyList<Probed<VideoFileFacts>> video) =>
        PlayersWithoutPictures(scene, video).Concat(CameraSets(video)).Concat(CaptionClocks(scene, video)).Concat(SpritesByName(scene));

    /// <summary>A picture the controller loads by a name "sprites" does not list leaves its image blank.</summary>
    private static IEnumerable<Finding> SpritesByName(SceneDefinition scene) =>
        ProgrammeRequirements.SpritesByName.Where(use => !scene.Sprites.ContainsKey(use.Sprite)).Select(use =>
            new Finding(Severity.Warning, FindingKind.Sprites, $"sprites.{use.Sprite}",
                $"missing{NearestName.Hint(use.Sprite, scene.Sprites.Keys)}: the controller shows this picture on {use.Image} {use.When}, "
                + "which stays blank without it. Add it to \"sprites\" with its file"));

    /// <summary>A player whose clip is not in the catalogue, or whose file cannot be played, shows nothing at all.</summary>
    private static IEnumerable<Finding> PlayersWithoutPictures(SceneDefinition scene, IReadOnlyList<Probed<VideoFileFacts>> video)
    {
        var byName = video.ToDictionary(v => v.Name, StringComparer.Ordinal);
        foreach (var (player, definition) in scene.Players)
        {
            if (definition.Clip is not { } clip || ControllerFields.Find(clip) is null) continue;
            if (!byName.TryGetValue(clip, out var probed))
                yield return new(Severity.Error, FindingKind.Players, $"players.{player}.clip",
                    $"names {clip}, which \"video\" does not list: the player would show nothing. Add \"{clip}\" to \"video\" with its file");
            else if (probed.Problem is not null)
                yield return new(Severity.Error, FindingKind.Players, $"players.{player}.clip",
                    $"names {clip}, whose file {probed.RelativePath} cannot be played: the player would show nothing (see video.{clip})");
        }
    }

    /// <summary>The cameras started together share one clock: they must run at one rate and for one length.</summary>
    private static IEnumerable<Finding> CameraSets(IReadOnlyList<Probed<VideoFileFacts>> video)
    {
        var facts = video.Where(v => v.Facts is not null).ToDictionary(v => v.Name, v => v.Facts!, StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var set in ProgrammeRequirements.CameraSets)
        {
            var cameras = set.Clips.Where(facts.ContainsKey).Select(c => (Clip: c, Facts: facts[c])).ToArray();
            if (cameras.Length < 2 || !seen.Add(string.Join(' ', set.Clips))) continue;
            string where = $"scene {set.SceneCode}";
            if (cameras.Select(c => c.Facts.FrameRate).Distinct().Count() > 1)
                yield return new(Severity.Warning, FindingKind.CameraSets, where,
                    $"the cameras played together differ in frame rate ({List(cameras, f => Fps(f.FrameRate))}): a change of angle "
                    + "would jump in time. Encode every camera of the chapter at one frame rate");
            if (cameras.Select(c => c.Facts.FrameCount).Distinct().Count() > 1)
                yield return new(Severity.Warning, FindingKind.CameraSets, where,
                    $"the cameras played together differ in length ({List(cameras, f => $"{f.FrameCount} frames")}): they loop at "
                    + "different moments and drift apart. Cut every camera of the chapter to the same number of frames");
        }
    }

    /// <summary>Captions timed after the end of their clip are never shown.</summary>
    private static IEnumerable<Finding> CaptionClocks(SceneDefinition scene, IReadOnlyList<Probed<VideoFileFacts>> video)
    {
        var facts = video.Where(v => v.Facts is not null).ToDictionary(v => v.Name, v => v.Facts!, StringComparer.Ordinal);
        foreach (var clock in ProgrammeRequirements.CaptionClocks)
        {
            if (scene.Players.GetValueOrDefault(clock.PlayerField)?.Clip is not { } clip || !facts.TryGetValue(clip, out var clipFacts)) continue;
            if (clipFacts.Duration >= clock.LastCueEnd) continue;
            yield return new(Severity.Warning, FindingKind.Captions, $"players.{clock.PlayerField}",
                $"its clip {clip} runs {Seconds(clipFacts.Duration)}, but the captions of scene {clock.SceneCode} are timed on it up to "
                + $"{Seconds(clock.LastCueEnd)}: the later ones are never shown. Give {clock.PlayerField} a clip at least {Seconds(clock.LastCueEnd)} long");
        }
    }

    private static string List((string Clip, VideoFileFacts Facts)[] cameras, Func<VideoFileFacts, string> fact) =>
        string.Join(", ", cameras.Select(c => $"{c.Clip} {fact(c.Facts)}"));

    private static string Fps(double rate) => string.Create(CultureInfo.InvariantCulture, $"{rate:0.###} fps");

    private static string Seconds(double seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds:0.##} s");
}
