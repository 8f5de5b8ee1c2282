/*
 * Checks how a video player's clock, reported frame and shown picture agree through playing,
 * pausing, seeking and reaching the end. Open builds an engine with a three-second stamped clip,
 * and the tests drive its clock by hand with Engine.Update. Time and Frame answer at once, while
 * the picture may come later, so tests wait with WaitUntilShown before comparing a picture's stamp
 * with the frame number.
 */
namespace ChapterPlayer.Media.Tests;

public class VideoTimeTests
{
    private const int Fps = 30;

    /// <summary>
    /// The clip holds 90 frames, numbered 0 to 89. The caller owns the returned engine and must
    /// dispose it.
    /// </summary>
    private static (TestEngine Test, IMediaVideoPlayer Player) Open()
    {
        var test = new TestEngine();
        var player = test.Engine.CreateVideoPlayer("p");
        player.Clip = test.Engine.OpenVideo("clip", TestMedia.Video(Fps, 3));
        return (test, player);
    }

    [Fact]
    public void Playing_advances_by_the_frame_seconds_and_pausing_holds_the_picture()
    {
        var (test, player) = Open();
        using var _ = test;

        player.Play();
        // The clock runs from the frame the first picture is on screen.
        test.WaitUntilShown(player);
        for (var i = 0; i < 45; i++)
            test.Engine.Update(1 / 60.0);
        Assert.Equal(0.75, player.Time, 9);
        // 45 steps of 1/60 s make 0.75 s, and 0.75 * 30 = 22.5, which rounds down to frame 22.
        Assert.Equal(22, player.Frame);
        test.WaitUntilShown(player);

        player.Pause();
        for (var i = 0; i < 30; i++)
            test.Engine.Update(1 / 60.0);
        Assert.False(player.IsPlaying);
        Assert.Equal(0.75, player.Time, 9);
        Assert.True(player.TryGetFrame(out var frame));
        Assert.Equal(22, TestMedia.StampOf(frame));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(47)]
    [InlineData(89)]
    public void A_seek_while_paused_lands_on_the_exact_frame(int target)
    {
        var (test, player) = Open();
        using var _ = test;
        // Starting at frame 75 makes the targets up to 47 backward seeks and 89 a forward one.
        player.Time = 2.5;
        test.WaitUntilShown(player);

        player.Time = target / (double)Fps;

        Assert.Equal(target, player.Frame);
        test.WaitUntilShown(player);
        Assert.True(player.TryGetFrame(out var frame));
        Assert.Equal(target, TestMedia.StampOf(frame));
    }

    [Theory]
    [InlineData(-1.0, 0)]
    [InlineData(1.51, 45)]
    [InlineData(99.0, 89)]
    public void Time_and_frame_report_the_request_at_once_while_playing(double seconds, long frame)
    {
        var (test, player) = Open();
        using var _ = test;
        player.Play();
        test.Engine.Update(1 / 60.0);

        player.Time = seconds;

        // No update runs between the request and these reads. 1.51 s is 45.3 frames, so 45; 99 s
        // clamps to 3 s, yet the frame stops at 89 because there is no frame 90.
        Assert.Equal(frame, player.Frame);
        Assert.Equal(Math.Clamp(seconds, 0, 3), player.Time, 9);
    }

    [Fact]
    public void A_time_that_is_not_a_number_is_ignored()
    {
        var (test, player) = Open();
        using var _ = test;
        player.Time = 1;

        player.Time = double.NaN;

        Assert.Equal(1, player.Time);
        Assert.Equal(30, player.Frame);
    }

    [Fact]
    public void A_burst_of_requests_shows_true_pictures_and_ends_on_the_exact_frame()
    {
        var (test, player) = Open();
        using var _ = test;
        player.Play();
        var seconds = 0.0;
        for (var i = 0; i < 120; i++)
        {
            // The wrap at 2.9 mixes short forward jumps with long backward ones and keeps requests
            // short of the clip's end.
            seconds = (seconds + 0.37) % 2.9;
            player.Time = seconds;
            test.Engine.Update(1 / 60.0);
            // The picture may still belong to an earlier request; what must hold is that its index
            // matches its stamp.
            if (player.TryGetFrame(out var shown))
                Assert.Equal(shown.FrameIndex, TestMedia.StampOf(shown));
        }
        player.Pause();

        test.WaitUntilShown(player);
        Assert.True(player.TryGetFrame(out var frame));
        Assert.Equal(player.Frame, TestMedia.StampOf(frame));
    }

    [Fact]
    public void A_non_looping_clip_stops_on_its_last_frame_after_one_end_event()
    {
        var (test, player) = Open();
        using var _ = test;
        var ends = 0;
        player.AddLoopPointReached(_ => ends++);
        player.Play();

        // 240 steps are 4 s, a second past the end, so a repeated end event would be counted.
        for (var i = 0; i < 240; i++)
            test.Engine.Update(1 / 60.0);

        Assert.Equal(1, ends);
        Assert.False(player.IsPlaying);
        Assert.Equal(89, player.Frame);
        test.WaitUntilShown(player);
        Assert.True(player.TryGetFrame(out var frame));
        Assert.Equal(89, TestMedia.StampOf(frame));
    }
}
