using ChapterPlayer.Media.Video;

namespace ChapterPlayer.Media.Tests;

/// <summary>Clips made ready ahead of the players a change will give them to (see <see cref="MediaEngine.OpenAhead"/>).</summary>
public class OpenAheadTests
{
    private const int Fps = 25;
    private const double FrameSeconds = 1.0 / Fps;

    [Theory]
    // what the player did before it was given the clip made ready | the frame it is asked to play from
    [InlineData("nothing", 0)]
    [InlineData("played another clip", 0)]
    [InlineData("nothing", 45)]
    public void A_clip_made_ready_ahead_is_taken_by_the_player_given_it_and_shows_every_frame_from_its_start(string before, int from)
    {
        using var test = new TestEngine();
        var player = (VideoPlayer)test.Engine.CreateVideoPlayer("p");
        var clip = test.Engine.OpenVideo("next", TestMedia.Video(Fps, 3));
        if (before == "played another clip")
        {
            player.Clip = test.Engine.OpenVideo("room", TestMedia.Video(Fps, 2));
            player.Play();
            test.Engine.Update(FrameSeconds);
            test.WaitUntilShown(player);
        }
        test.Engine.OpenAhead([clip]);
        test.WaitFor(() => test.Engine.FilesOpenAhead == 1, () => "the clip was not made ready");

        player.Clip = clip;
        player.Time = from / (double)Fps;
        player.Play();
        var shown = test.StampsShown(player, 10, FrameSeconds);

        Assert.Equal(Enumerable.Range(from, 10).Select(i => (long)i), shown);
        // Taken, not opened again for the same list, and not left to expire.
        Assert.Equal(0, test.Engine.FilesOpenAhead);
        Assert.Empty(test.Warnings);
    }

    [Fact]
    public void A_clip_left_out_of_the_list_is_given_back_a_little_later_and_one_still_listed_stays_ready()
    {
        using var test = new TestEngine();
        var kept = test.Engine.OpenVideo("kept", TestMedia.Video(Fps, 3));
        var dropped = test.Engine.OpenVideo("dropped", TestMedia.Video(Fps, 2));
        test.Engine.OpenAhead([kept, dropped]);
        test.WaitFor(() => test.Engine.FilesOpenAhead == 2, () => "the clips were not made ready");

        test.Engine.OpenAhead([kept]);
        // The release that takes a clip comes on the frame the press ends: nothing is closed at once.
        Assert.Equal(2, test.Engine.FilesOpenAhead);
        test.WaitFor(() => test.Engine.FilesOpenAhead == 1, () => "the clip left out was never given back");
        Thread.Sleep(1500);
        Assert.Equal(1, test.Engine.FilesOpenAhead);

        var player = test.Engine.CreateVideoPlayer("p");
        player.Clip = kept;
        player.Play();
        test.Engine.Update(FrameSeconds);
        test.WaitUntilShown(player);
        Assert.Equal(0, test.Engine.FilesOpenAhead);
    }

    [Fact]
    public void A_clip_that_cannot_be_played_is_not_made_ready_and_its_player_shows_nothing_saying_why()
    {
        using var test = new TestEngine();
        var clip = test.Engine.OpenVideo("missing", TestMedia.MissingFile());
        test.Warnings.Clear();
        test.Engine.OpenAhead([clip]);
        Thread.Sleep(200);
        Assert.Equal(0, test.Engine.FilesOpenAhead);

        var player = test.Engine.CreateVideoPlayer("p");
        player.Clip = clip;
        player.Play();
        for (var i = 0; i < 5; i++)
            test.Engine.Update(FrameSeconds);

        Assert.False(player.TryGetFrame(out _));
        Assert.NotNull(player.Problem);
    }
}
