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
}
