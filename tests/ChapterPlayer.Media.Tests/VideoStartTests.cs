using ChapterPlayer.Media.Video;

namespace ChapterPlayer.Media.Tests;

/// <summary>How a clip starts: at its frame 0, with its clock and the sound started with it running from the frame that picture is on screen.</summary>
public class VideoStartTests
{
    private const int Fps = 30;
    private const double FrameSeconds = 1.0 / Fps;

    [Fact]
    public void A_primed_player_shows_frame_0_on_the_frame_it_is_started_and_frame_1_on_the_next()
    {
        using var test = new TestEngine();
        var player = (VideoPlayer)test.Engine.CreateVideoPlayer("next");
        player.Clip = test.Engine.OpenVideo("clip", TestMedia.Video(Fps, 3));
        player.Primed = true;
        test.WaitUntilShown(player);
        // Idle for longer than an unprimed player keeps its decoder.
        for (var i = 0; i < 4 * Fps; i++)
            test.Engine.Update(FrameSeconds);
        Thread.Sleep(100);
        Assert.True(player.HoldsDecoder);

        player.Play();
        Assert.True(player.TryGetFrame(out var first));
        Assert.Equal(0, first.FrameIndex);
        Assert.Equal(0, TestMedia.StampOf(first));

        test.Engine.Update(FrameSeconds);
        test.WaitUntilShown(player);
        Assert.True(player.TryGetFrame(out var second));
        Assert.Equal(1, TestMedia.StampOf(second));
    }

    [Theory]
    // a clip given at the change; or a player that gave back its decoder while it waited hidden
    [InlineData(true)]
    [InlineData(false)]
    public void A_player_started_before_its_first_picture_shows_every_frame_from_frame_0(bool newClip)
    {
        using var test = new TestEngine();
        var player = test.Engine.CreateVideoPlayer("p");
        var clip = test.Engine.OpenVideo("clip", TestMedia.Video(Fps, 3));
        if (!newClip)
        {
            player.Clip = clip;
            test.WaitUntilShown(player);
            for (var i = 0; i < 3 * Fps; i++)
                test.Engine.Update(FrameSeconds);
        }

        player.Clip = clip;
        player.Play();
        // Frames of full length before any picture could be decoded: a clock that ran without its first picture
        // would be on frame 1 by the time one is shown.
        var shown = test.StampsShown(player, 10, FrameSeconds);

        Assert.Equal(Enumerable.Range(0, 10).Select(i => (long)i), shown);
    }

    [Fact]
    public void Sound_started_with_a_picture_not_yet_decoded_waits_for_it_and_then_keeps_time_with_it()
    {
        using var test = new TestEngine();
        var player = test.Engine.CreateVideoPlayer("p");
        var source = test.Engine.CreateAudioSource("voice");
        source.Clip = test.Engine.OpenAudio("tone", TestMedia.Tone(3));
        player.Clip = test.Engine.OpenVideo("clip", TestMedia.Video(Fps, 3));

        player.Play();
        source.Play();
        // The picture cannot be on screen yet: neither clock moves.
        test.Engine.Update(FrameSeconds);
        Assert.Equal(0, player.Time);
        Assert.Equal(0, source.Time);

        test.WaitUntilShown(player);
        test.WaitUntilBuffered(0.2, (IMediaAudioSource)source);
        for (var i = 0; i < 20; i++)
            test.Engine.Update(FrameSeconds);
        Assert.Equal(20 * FrameSeconds, player.Time, 6);
        Assert.Equal(20 * FrameSeconds, source.Time, 3);
    }
}
