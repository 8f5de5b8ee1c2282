namespace ChapterPlayer.Bench.Tests;

public class SeeksTests
{
    private static readonly string[] Cameras = ["movie_4_a", "movie_4_b", "movie_4_c", "movie_4_d"];

    /// <summary>A frame of the four cameras on one clock: the first on top, the others behind it with the pictures they hold.</summary>
    private static FrameRecord Four(int frame, long due, params long[] pictures) =>
        Frames.At(frame, Cameras.Select((clip, i) => new SurfaceState($"mPlayer_{(char)('a' + i)}", clip, due, pictures[i], i == 0 ? 's' : 'r', false))
            .OrderBy(s => s.State == 'r').ToArray());

    [Fact]
    public void A_seek_lasts_until_every_camera_has_its_exact_frame()
    {
        FrameRecord[] records =
        [
            Four(0, 100, 100, 100, 100, 100),
            Four(1, 500, 100, 100, 100, 100), // the jump: the clock is at 500, the pictures not yet
            Four(2, 501, 501, 501, 498, 501),
            Four(3, 501, 501, 501, 501, 501),
            Four(4, 502, 502, 502, 502, 502),
        ];

        var seek = Assert.Single(Seeks.Of(records, Cameras));
        Assert.Equal(500, seek.Target);
        Assert.Equal(2, seek.Frames);
        Assert.Equal(3 * Frames.Period * 1000, seek.Milliseconds, 3);
    }

    [Fact]
    public void A_loop_pass_is_no_seek()
    {
        long last = DemoGen.Catalogue.VideoCatalogue.ByField(Cameras[0]).FrameCount - 1;
        FrameRecord[] records = [Four(0, last, last, last, last, last), Four(1, 0, last, last, last, last), Four(2, 0, 0, 0, 0, 0)];

        Assert.Empty(Seeks.Of(records, Cameras));
    }
}
