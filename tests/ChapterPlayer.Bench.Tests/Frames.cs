namespace ChapterPlayer.Bench.Tests;

/// <summary>Made-up statistics lines at 60 frames a second, one camera or four.</summary>
internal static class Frames
{
    public const double Period = 1.0 / 60;

    /// <summary>Frames of one player on one surface: (due, picture on screen) each, drawn, one period apart.</summary>
    public static FrameRecord[] OfOne(params (long Due, long Shown)[] frames) =>
        frames.Select((f, i) => At(i, new SurfaceState("player", "movie_2_a", f.Due, f.Shown, f.Shown < 0 ? 'n' : 's', false))).ToArray();

    public static FrameRecord At(int frame, params SurfaceState[] players) => At(frame, frame * Period, players);

    public static FrameRecord At(int frame, double seconds, params SurfaceState[] players) =>
        new(frame + 1, seconds, Drawn: true, Scene: 40, players);
}
