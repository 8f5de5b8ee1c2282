using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Media;

namespace ChapterPlayer.Desktop.Check;

/// <summary>One clip or picture of the catalogue: its name, its file, and what opening the file found.</summary>
internal sealed record Probed<T>(string Name, string RelativePath, T? Facts, string? Problem) where T : class;

/// <summary>Every clip of the scene file opened through the media engine's decoder, as the player would open it.</summary>
internal static class MediaCheck
{
    public static IReadOnlyList<Probed<VideoFileFacts>> Video(SceneDefinition scene) =>
        Probe(scene, scene.Video, MediaProbe.Video);

    public static IReadOnlyList<Probed<AudioFileFacts>> Audio(SceneDefinition scene) =>
        Probe(scene, scene.Audio, MediaProbe.Audio);

    /// <summary>Errors for the clips that would play as nothing, naming the clip, its file and what to do.</summary>
    public static IEnumerable<Finding> Findings<T>(IEnumerable<Probed<T>> clips, string section, FindingKind kind) where T : class =>
        clips.Where(c => c.Problem is not null).Select(c => new Finding(Severity.Error, kind, $"{section}.{c.Name}",
            $"{c.RelativePath}: {c.Problem}; the clip would play as nothing. Put a complete, readable media file there, "
            + $"or point {section}.{c.Name} at one"));

    private static Probed<T>[] Probe<T>(SceneDefinition scene, IReadOnlyDictionary<string, string> files, Func<string, ProbeResult<T>> probe)
        where T : class =>
        files.AsParallel().AsOrdered().Select(entry =>
        {
            var result = probe(entry.Value);
            return new Probed<T>(entry.Key, Path.GetRelativePath(scene.ProgrammeFolder, entry.Value), result.Facts, result.Problem);
        }).ToArray();
}
