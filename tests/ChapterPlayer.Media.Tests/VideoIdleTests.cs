/*
 * Checks when a VideoPlayer gives up its decoder and how it comes back to its picture. Idle time
 * is counted out in Engine.Update calls rather than waited for, while decoders work on other
 * threads, so HoldsDecoder is polled or read after a short sleep. A look at a player is a call to
 * TryGetFrame, which WaitUntilShown makes too, so the idle stretches must avoid both.
 */
using ChapterPlayer.Media.Video;

namespace ChapterPlayer.Media.Tests;

public class VideoIdleTests
{
    [Theory]
    // playing, looked at every frame, primed, seconds of frames, decoder still open afterwards
    [InlineData(false, false, false, 1.5, true)]
    [InlineData(false, false, false, 3.0, false)]
    [InlineData(false, true, false, 3.0, true)]
    [InlineData(true, false, false, 2.5, true)]
    [InlineData(false, false, true, 3.0, true)]
    public void Only_a_player_neither_playing_nor_looked_at_nor_primed_for_two_seconds_gives_back_its_decoder(
        bool playing, bool looked, bool primed, double seconds, bool open)
    {
        using var test = new TestEngine();
        var player = (VideoPlayer)test.Engine.CreateVideoPlayer("p");
        player.Clip = test.Engine.OpenVideo("clip", TestMedia.Video(30, 3));
        // The playing case runs from 0.5 s for 2.5 s, right up to the clip's 3 s length; looping
        // keeps it playing there.
        player.IsLooping = true;
        player.Time = 0.5;
        test.WaitUntilShown(player);
        player.Primed = primed;
        if (playing)
            player.Play();

        // Sixty updates make a second: 1.5 gives 90, short of the two-second limit, and 3.0 gives
        // 180, past it.
        for (var i = 0; i < seconds * 60; i++)
        {
            test.Engine.Update(1 / 60.0);
            if (looked)
                player.TryGetFrame(out _);
        }

        // Polls without running frames, so waiting adds no updates to the count. Where the decoder
        // should stay open, the first try already passes.
        Polling.WaitFor(() => player.HoldsDecoder == open, () => $"the decoder is {(open ? "closed" : "still open")}");
    }

    [Theory]
    // playing, primed, decoder still open a few frames after the release
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void A_released_player_gives_back_its_decoder_at_once_unless_it_plays_or_is_primed(bool playing, bool primed, bool open)
    {
        using var test = new TestEngine();
        var player = (VideoPlayer)test.Engine.CreateVideoPlayer("p");
        player.Clip = test.Engine.OpenVideo("clip", TestMedia.Video(30, 3));
        test.WaitUntilShown(player);
        player.Primed = primed;
        if (playing)
            player.Play();

        // No update in between: the players a change starts decode ahead at once, so what it left behind goes back at once too.
        player.Release();

        // A fixed sleep, because a poll for a decoder that should stay open would pass at once,
        // before a wrong close could show.
        Thread.Sleep(100);
        Assert.Equal(open, player.HoldsDecoder);
    }

    [Fact]
    public void A_warm_player_gives_back_its_pictures_when_idle_but_keeps_its_file_open_until_it_is_no_longer_warm()
    {
        using var test = new TestEngine();
        var player = (VideoPlayer)test.Engine.CreateVideoPlayer("p");
        player.Clip = test.Engine.OpenVideo("clip", TestMedia.Video(30, 3));
        player.Warm = true;
        // Opened without being played or looked at, and nothing decoded.
        Polling.WaitFor(() => player.HoldsDecoder, () => "the warm player did not open its file");
        test.Engine.Update(1 / 60.0);
        // -1 means no picture was presented: the open file alone must not cause decoding.
        Assert.Equal(-1, player.PresentedFrame);

        test.WaitUntilShown(player);
        for (var i = 0; i < 3 * 60; i++)
            test.Engine.Update(1 / 60.0);
        // The pictures are gone after three idle seconds, though the file is expected to be open
        // again below.
        Assert.False(player.TryGetFrame(out _));
        Polling.WaitFor(() => player.HoldsDecoder, () => "the warm player did not open its file again after idling");

        player.Play();
        test.WaitUntilShown(player);
        Assert.True(player.TryGetFrame(out var first));
        Assert.Equal(0, TestMedia.StampOf(first));

        // Pause and the cleared flag come before Release, since a player that still plays keeps
        // its decoder through a release.
        player.Pause();
        player.Warm = false;
        player.Release();
        test.Engine.Update(1 / 60.0);
        Polling.WaitFor(() => !player.HoldsDecoder, () => "the player no longer warm kept its file open");
    }

    [Fact]
    public void A_player_that_gave_back_its_decoder_shows_its_exact_frame_again_when_looked_at()
    {
        using var test = new TestEngine();
        var player = (VideoPlayer)test.Engine.CreateVideoPlayer("p");
        player.Clip = test.Engine.OpenVideo("clip", TestMedia.Video(30, 3));
        player.Play();
        // The clock runs from the frame the first picture is on screen.
        test.WaitUntilShown(player);
        // 47 updates of 1/60 s are 0.783 s, or 23.5 pictures at 30 fps. The clock stops in the
        // middle of frame 23, where rounding cannot tip it into a neighbour.
        for (var i = 0; i < 47; i++)
            test.Engine.Update(1 / 60.0);
        player.Pause();
        for (var i = 0; i < 180; i++)
            test.Engine.Update(1 / 60.0);
        Polling.WaitFor(() => !player.HoldsDecoder, () => "the idle player kept its decoder");
        Assert.False(player.TryGetFrame(out _));

        // Looks again and again with frames of zero length, so the position stays put while the
        // decoder catches up.
        test.WaitUntilShown(player);

        Assert.True(player.TryGetFrame(out var frame));
        Assert.Equal(23, player.Frame);
        Assert.Equal(23, TestMedia.StampOf(frame));
        player.Play();
        // Half a second more is 15 pictures: 23.5 + 15 = 38.5, so frame 38. Had the pause dropped
        // the half picture, the result would be the same.
        for (var i = 0; i < 30; i++)
            test.Engine.Update(1 / 60.0);
        test.WaitUntilShown(player);
        Assert.Equal(38, player.Frame);
    }
}
