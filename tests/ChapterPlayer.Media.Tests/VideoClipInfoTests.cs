/*
 * Checks what a player reports about its clip, and that one without a clip accepts calls and stays
 * at rest. Both tests use an engine without a sound device and need no wait for a picture.
 */
namespace ChapterPlayer.Media.Tests;

public class VideoClipInfoTests
{
    [Theory]
    [InlineData(30, 3.0, "mp4", 90)]
    [InlineData(25, 2.0, "mkv", 50)]
    [InlineData(24, 2.5, "mov", 60)]
    public void Frame_count_and_rate_are_read_from_the_file(int fps, double seconds, string container, ulong frames)
    {
        using var test = new TestEngine();
        var player = test.Engine.CreateVideoPlayer("p");
        player.Clip = test.Engine.OpenVideo("clip", TestMedia.Video(fps, seconds, container));

        // The expected count is rate times length, for example 24 fps over 2.5 s gives 60.
        Assert.Equal(frames, player.FrameCount);
        Assert.Equal(fps, player.FrameRate);
        Assert.Empty(test.Warnings);
    }

    [Fact]
    public void A_player_without_a_clip_plays_as_nothing()
    {
        using var test = new TestEngine();
        var player = test.Engine.CreateVideoPlayer("p");
        var ends = 0;
        player.AddLoopPointReached(_ => ends++);

        player.Play();
        // Even a position set by hand leaves Frame at 0 without a clip.
        player.Time = 2;
        for (var i = 0; i < 10; i++)
            test.Engine.Update(1 / 60.0);

        Assert.False(player.IsPlaying);
        Assert.Equal(0, player.Frame);
        Assert.Equal(0UL, player.FrameCount);
        Assert.False(player.TryGetFrame(out _));
        Assert.Equal(0, ends);
    }
}
