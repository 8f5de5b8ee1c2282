using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Media;
using ChapterPlayer.Menu;

namespace ChapterPlayer.Desktop.Check;

/// <summary>Everything the check found in one programme folder, and what it opened to find it.</summary>
internal sealed record CheckResult(
    string ProgrammeFolder,
    string SceneFile,
    IReadOnlyList<Finding> Findings,
    IReadOnlyList<Probed<VideoFileFacts>> Video,
    IReadOnlyList<Probed<AudioFileFacts>> Audio,
    IReadOnlyList<Probed<PictureFacts>> Sprites,
    int Players)
{
    public int Errors => Findings.Count(f => f.Severity == Severity.Error);
    public int Warnings => Findings.Count(f => f.Severity == Severity.Warning);
    public bool Playable => Errors == 0;

    /// <summary>The one line that ends the report.</summary>
    public string Summary => Playable
        ? $"programme OK: {Video.Count} clips, {Audio.Count} tracks, {Players} players, {ChapterRows.All.Count} chapters"
            + (Warnings > 0 ? $" ({Count(Warnings, "warning")})" : "")
        : $"{Count(Errors, "error")}, {Count(Warnings, "warning")}: the programme cannot be played as it is";

    private static string Count(int n, string what) => $"{n} {what}{(n == 1 ? "" : "s")}";
}

/// <summary>
/// The whole check of a programme without a window: the player's own scene file checker (the same code that runs
/// before it opens its window), every clip opened through the media engine, every sprite decoded, and the cross-checks.
/// </summary>
internal static class ProgrammeCheck
{
    public static CheckResult Run(string programmeFolder)
    {
        var scene = SceneFileLoader.Check(programmeFolder, out var problems);
        var findings = problems.Entries.Select(p => new Finding(Severity.Error, FindingKinds.Of(p), p.Where, p.What)).ToList();
        if (scene is null)
            return new CheckResult(Path.GetFullPath(programmeFolder), problems.FilePath, findings, [], [], [], 0);

        var video = MediaCheck.Video(scene);
        var audio = MediaCheck.Audio(scene);
        var sprites = SpriteCheck.Decode(scene);
        findings.AddRange(MediaCheck.Findings(video, "video", FindingKind.VideoClips));
        findings.AddRange(MediaCheck.Findings(audio, "audio", FindingKind.AudioClips));
        findings.AddRange(SpriteCheck.Findings(sprites));
        findings.AddRange(CrossChecks.Run(scene, video));
        return new CheckResult(scene.ProgrammeFolder, scene.FilePath, findings, video, audio, sprites, scene.Players.Count);
    }
}
