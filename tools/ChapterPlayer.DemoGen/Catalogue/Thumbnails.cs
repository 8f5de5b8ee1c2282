namespace ChapterPlayer.DemoGen.Catalogue;

/// <summary>A still of one clip used as a picture: the chapter buttons show a frame of the camera they pick.</summary>
public sealed record ThumbnailPlan(string SpriteName, string Clip, int Frame);

public static class Thumbnails
{
    /// <summary>Far enough in that the clock on the frame has started (1.5 s), early enough for every clip.</summary>
    private const int ButtonStillFrame = 45;

    /// <summary>The picture the chapter 3.5 button changes to once chapter 4 is reached: a later moment of its clip,
    /// at the time code its resource name gives (0:00:24 and 26 frames).</summary>
    public const string RevealedSpriteName = "s16.5 (0-00-24-26) 1";

    private static readonly ThumbnailPlan Revealed =
        new(RevealedSpriteName, "movie_3_5_a", 24 * VideoClipPlan.FrameRate + 26);

    public static string ButtonSpriteName(string clip) => "thumb_" + clip;

    /// <summary>One still per clip that a chapter button shows, and the revealed chapter 3.5 picture.</summary>
    public static IReadOnlyList<ThumbnailPlan> All { get; } =
    [
        .. ChapterRows.All.SelectMany(row => row.Buttons).Select(b => b.Clip).Distinct()
            .Select(clip => new ThumbnailPlan(ButtonSpriteName(clip), clip, ButtonStillFrame)),
        Revealed,
    ];

    public static string Describe(ThumbnailPlan still) => $"frame {still.Frame} of {still.Clip}";
}
