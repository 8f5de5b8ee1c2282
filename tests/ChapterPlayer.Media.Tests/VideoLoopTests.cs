/*
 * Checks looping and the lockstep of several players on one clip, in simulated time. After each
 * update the tests wait with zero-length frames until the decoders catch up, then compare the
 * index stamped into the picture with the clock or with the other players. A fault in either the
 * clock or the decoding thus shows as a wrong or differing stamp.
 */
namespace ChapterPlayer.Media.Tests;

public class VideoLoopTests
{
    private const int Fps = 30;
    /// <summary>
    /// 30 fps over the 3 s clip; change it together with the length passed to OpenVideo.
    /// </summary>
    private const int Frames = 90;

    [Fact]
    public void A_looping_clip_shows_every_frame_once_per_pass_and_raises_one_end_per_pass()
    {
        using var test = new TestEngine();
        var player = test.Engine.CreateVideoPlayer("p");
        player.Clip = test.Engine.OpenVideo("clip", TestMedia.Video(Fps, 3));
        player.IsLooping = true;
        var ends = new List<int>();
        var step = 0;
        // The lambda captures the variable itself, so it records the step whose update raised the
        // end.
        player.AddLoopPointReached(_ => ends.Add(step));
        var shown = new List<long>();

        player.Play();
        test.WaitUntilShown(player);
        shown.Add(Stamp(player));
        // Steps 1 to 289 plus the picture before them make 290, three full passes and 20 more.
        // Picture 90 is frame 0 again, and the ends fall on steps 90, 180 and 270.
        for (step = 1; step < 3 * Frames + 20; step++)
        {
            test.Engine.Update(1.0 / Fps);
            test.WaitUntilShown(player);
            shown.Add(Stamp(player));
        }

        Assert.Equal(Enumerable.Range(0, shown.Count).Select(i => (long)(i % Frames)), shown);
        Assert.Equal(new[] { Frames, 2 * Frames, 3 * Frames }, ends);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void Four_players_started_together_stay_on_the_same_frame_over_a_long_run()
    {
        using var test = new TestEngine();
        var players = StartFourAngles(test);
        var jitter = new Random(7);

        for (var i = 0; i < 900; i++)
        {
            // Uneven steps of 14 to 20 ms, each shorter than a picture's 33.3 ms. The 900 of them
            // cover about 15 s, some five passes, and the fixed seed repeats the same run.
            test.Engine.Update((14 + jitter.NextDouble() * 6) / 1000);
            test.WaitUntilShown(players);
            var stamps = players.Select(Stamp).Distinct().ToArray();
            Assert.Single(stamps);
            Assert.Equal(players[0].Frame, stamps[0]);
        }
    }

    [Fact]
    public void Four_players_seeking_together_while_playing_switch_to_the_new_position_together()
    {
        using var test = new TestEngine();
        var players = StartFourAngles(test);
        test.WaitUntilShown(players);
        var random = new Random(11);

        for (var seek = 0; seek < 40; seek++)
        {
            // Lands on a picture's start, from 0 to 89/30 s; 45 gives 1.5 s.
            var target = random.Next(Frames) / (double)Fps;
            foreach (var player in players)
                player.Time = target;
            test.Engine.Update(1.0 / 60);
            // Decoding runs on; the clock stands still while the four catch up, always on one picture.
            test.WaitFor(() =>
            {
                // Asserted on each try, so a single moment with differing pictures fails the test
                // at once instead of being waited out. Four players showing nothing count as
                // alike.
                Assert.Single(players.Select(TestEngine.Shown).Distinct());
                return players.All(p => p.TryGetFrame(out var f) && f.FrameIndex == p.Frame);
            }, () => $"the four did not reach frame {players[0].Frame} together");
            // The check above compares reported indexes; this one compares the decoded pictures.
            Assert.Single(players.Select(Stamp).Distinct());
        }
    }

    /// <summary>The four looping angle players of a camera set, started together on one clip.</summary>
    private static IMediaVideoPlayer[] StartFourAngles(TestEngine test)
    {
        var clip = test.Engine.OpenVideo("clip", TestMedia.Video(Fps, 3));
        var players = Enumerable.Range(0, 4).Select(i => test.Engine.CreateVideoPlayer($"angle {i}")).ToArray();
        foreach (var player in players)
        {
            player.Clip = clip;
            player.IsLooping = true;
            player.Play();
        }
        return players;
    }

    private static long Stamp(IMediaVideoPlayer player)
    {
        Assert.True(player.TryGetFrame(out var frame));
        return TestMedia.StampOf(frame);
    }
}
