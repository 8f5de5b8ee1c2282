namespace ChapterPlayer.Media.Tests;

/// <summary>
/// A picture is first shown at the first host frame whose clock has reached it: the engine measures how late,
/// and the sound waits as long. At 60 host frames a second a 30 fps clip's pictures all come by the same phase.
/// </summary>
public class PictureLagTests
{
    private const double Frame = 1 / 60.0;

    [Theory]
    [InlineData(0.005, 0.0, 0.005)]
    [InlineData(0.012, 0.0, 0.012)]
    [InlineData(0.005, 1.008, 0.008)]
    public void The_lag_is_how_late_the_new_pictures_come_after_their_time(double phase, double seekTo, double lag)
    {
        using var test = new TestEngine();
        var player = test.Engine.CreateVideoPlayer("p");
        player.Clip = test.Engine.OpenVideo("clip", TestMedia.Video(30, 3));
        player.Play();
        test.WaitUntilShown(player);
        test.Engine.Update(phase);
        if (seekTo > 0)
            player.Time = seekTo;
        for (var i = 0; i < 60; i++)
        {
            test.WaitUntilShown(player);
            test.Engine.Update(Frame);
        }
        test.WaitUntilShown(player);
        test.Engine.Update(0);

        Assert.Equal(lag, test.Engine.AudioSync.PictureLagSeconds, 3);
    }

    /// <summary>
    /// A clip started while another plays: its clock waits at its place for its first picture, so it never jumps,
    /// and yet its phase is new. The other's lag must not be taken for it: until its pictures show their own, the
    /// lag is half a host frame, and then it is theirs, the pictures the viewer was just shown.
    /// </summary>
    [Theory]
    // its first picture still to come; or primed, its first picture up as it starts
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_takes_half_a_host_frame_until_its_pictures_show_their_own_lag(bool primed)
    {
        using var test = new TestEngine();
        var playing = test.Engine.CreateVideoPlayer("playing");
        playing.Clip = test.Engine.OpenVideo("clip", TestMedia.Video(30, 3));
        playing.Play();
        test.WaitUntilShown(playing);
        test.Engine.Update(0.012);
        for (var i = 0; i < 60; i++)
        {
            test.WaitUntilShown(playing);
            test.Engine.Update(Frame);
        }
        Assert.Equal(0.012, test.Engine.AudioSync.PictureLagSeconds, 3);

        var starting = test.Engine.CreateVideoPlayer("starting");
        starting.Clip = test.Engine.OpenVideo("other", TestMedia.Video(30, 3));
        if (primed)
        {
            starting.Primed = true;
            test.WaitUntilShown(playing, starting);
        }
        starting.Play();
        test.Engine.Update(Frame);

        Assert.Equal(Frame / 2, test.Engine.AudioSync.PictureLagSeconds, 3);
        // Its clock runs from a host frame, so its pictures come on time; the one playing on is 12 ms late still.
        for (var i = 0; i < 60; i++)
        {
            test.WaitUntilShown(playing, starting);
            test.Engine.Update(Frame);
        }
        Assert.Equal(0, test.Engine.AudioSync.PictureLagSeconds, 3);
    }
}
