using ChapterPlayer.DemoGen.Catalogue;
using ChapterPlayer.DemoGen.Media;
using ChapterPlayer.DemoGen.Sprites;

namespace ChapterPlayer.DemoGen.Build;

/// <summary>Every file of the demo programme as a generation job: clips, tracks, pictures, then the stills taken
/// from the clips.</summary>
public static class ProgrammeJobs
{
    /// <summary>Stand-in for the output path inside recipes: where a file is written does not change what it is.</summary>
    private const string OutputPlaceholder = "<output>";

    public static IReadOnlyList<GenerationJob> All(int size, string ffmpegVersion) =>
    [
        .. VideoCatalogue.All.Select(clip => Video(clip, size, ffmpegVersion)),
        .. AudioCatalogue.All.Select(track => Audio(track, ffmpegVersion)),
        .. SpriteCatalogue.All.Select(Sprite),
        .. Thumbnails.All.Select(still => Thumbnail(still, size, ffmpegVersion)),
    ];

    public static string VideoRecipeText(VideoClipPlan clip, int size, string ffmpegVersion) =>
        Recipe(ffmpegVersion, VideoRecipe.Arguments(clip, size, OutputPlaceholder));

    private static GenerationJob Video(VideoClipPlan clip, int size, string ffmpegVersion) =>
        new(ProgrammePaths.Video(clip.Field), VideoRecipeText(clip, size, ffmpegVersion), Phase: 0, Cost: clip.FrameCount * (double)size * size,
            target => Ffmpeg.RunAsync(VideoRecipe.Arguments(clip, size, target.File), $"making the clip {clip.Field}", target.Cancel));

    private static GenerationJob Audio(AudioTrackPlan track, string ffmpegVersion) =>
        new(ProgrammePaths.Audio(track.Field), Recipe(ffmpegVersion, AudioRecipe.Arguments(track, OutputPlaceholder)), Phase: 0, Cost: track.Seconds * 2e3,
            target => Ffmpeg.RunAsync(AudioRecipe.Arguments(track, target.File), $"making the track {track.Field}", target.Cancel));

    /// <summary>Pictures are painted by this program, so their recipe is the program itself: a rebuilt generator
    /// paints them again (they take seconds), while clips and tracks depend only on their commands.</summary>
    private static GenerationJob Sprite(SpriteArt art) =>
        new(art.File, $"sprite {art.Name} {art.Width}x{art.Height} {typeof(SpriteArt).Assembly.ManifestModule.ModuleVersionId}",
            Phase: 0, Cost: art.Width * art.Height,
            async target =>
            {
                var canvas = new Canvas(art.Width, art.Height);
                await art.Paint(canvas);
                await File.WriteAllBytesAsync(target.File, canvas.ToPng(), target.Cancel);
            });

    /// <summary>A still depends on its clip, so its recipe carries the clip's.</summary>
    private static GenerationJob Thumbnail(ThumbnailPlan still, int size, string ffmpegVersion)
    {
        var clip = VideoCatalogue.ByField(still.Clip);
        string clipPath = ProgrammePaths.Video(clip.Field);
        return new(ProgrammePaths.Thumbnail(still.SpriteName),
            Recipe(ffmpegVersion, ThumbnailRecipe.Arguments(clipPath, still.Frame, VideoClipPlan.FrameRate, OutputPlaceholder)) + "\n" + VideoRecipeText(clip, size, ffmpegVersion),
            Phase: 1, Cost: 1,
            target => Ffmpeg.RunAsync(ThumbnailRecipe.Arguments(Path.Combine(target.Root, clipPath), still.Frame, VideoClipPlan.FrameRate, target.File),
                $"taking a still of {Thumbnails.Describe(still)}", target.Cancel));
    }

    private static string Recipe(string ffmpegVersion, IEnumerable<string> arguments) =>
        ffmpegVersion + "\n" + string.Join("\n", arguments);
}
