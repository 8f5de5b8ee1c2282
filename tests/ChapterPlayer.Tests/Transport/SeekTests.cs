/*
 * Checks seeking with the time bar and the pointer events around it. A click turns the slider's
 * fraction into a time along the clip of the scene's leader player, then sends the scene's target
 * players and channels 0 to 3 there. Tests set timeSlider2.Value first, then call the pointer
 * handler directly and read back positions, playing states and timers. The hover and exit tests
 * cover when those events restart the overlay timer delta_skip.
 */
using ChapterPlayer.Headless.Media;
using ChapterPlayer.Host;

namespace ChapterPlayer.Tests.Transport;

public class SeekTests
{
    /// <summary>
    /// Each row gives a scene, the player whose clip sets the length, and the players that must
    /// move. Single-player scenes move only their own player; the others move a whole set, and 9999
    /// uses the second set like 31 and 11.
    /// </summary>
    public static TheoryData<int, string, string[]> SeekRows => new()
    {
        { 20, "VideoPlayer_1", ["VideoPlayer_1"] },
        { 10, "VideoPlayer_0", ["VideoPlayer_0"] },
        { 200, "VideoPlayer_12", ["VideoPlayer_12"] },
        { 30, "mPlayer_a", TransportRig.FirstSet },
        { 192, "mPlayer_a", TransportRig.FirstSet },
        { 31, "mPlayer_a2", TransportRig.SecondSet },
        { 11, "mPlayer_a2", TransportRig.SecondSet },
        { 9999, "mPlayer_a2", TransportRig.SecondSet },
    };

    /// <summary>
    /// Half-way along a leader clip of 1000 frames at 25 per second is 20 s: every target player and channels
    /// 0-3 go there, playing or not; other players and channel 4 keep their place, and nothing starts or stops.
    /// </summary>
    [Theory]
    [MemberData(nameof(SeekRows))]
    public void A_click_on_the_time_bar_moves_every_target_player_and_channels_0_to_3_but_never_channel_4(
        int scene, string leader, string[] targets)
    {
        var rig = new TransportRig(scene);
        var c = rig.Controller;
        // A length unlike the rig's usual 60 s shows whose clip was measured: half of this one is
        // 20 s, whereas half of a 60 s clip would be 30 s.
        var leaderClip = new HeadlessVideoClip("leader", 40, 25);
        rig.Player(leader).Clip = leaderClip;
        foreach (var name in TransportRig.AllPlayers) rig.Player(name).Time = 3;
        // Just one target plays, so in rows with several targets the stopped ones have to move as
        // well.
        var playing = rig.Playing(targets[^1], 3);
        rig.PlayingChannel(0, 3);
        rig.PlayingChannel(4, 3);
        rig.Channel(1).Time = 3;
        c.timeSlider2.Value = 0.5f;
        c.delta_skip = 5;
        // Under the tenth of a second at which chapter steps are refused. The seek must act all
        // the same and leave this timer untouched.
        c.delta = 0.05f;

        c.MyPointerClickUI_timeSlider(TransportRig.Click);

        Assert.All(TransportRig.AllPlayers, name => Assert.Equal(targets.Contains(name) ? 20 : 3, rig.Player(name).Time));
        Assert.Equal([20f, 20f, 20f, 20f, 3f], Enumerable.Range(0, 5).Select(channel => rig.Channel(channel).Time));
        Assert.Equal([true, false, false, false, true], Enumerable.Range(0, 5).Select(channel => rig.Channel(channel).IsPlaying));
        Assert.True(playing.IsPlaying);
        Assert.Single(TransportRig.AllPlayers, name => rig.Player(name).IsPlaying);
        Assert.Equal(0, c.delta_skip);
        Assert.Equal(0.05f, c.delta);
    }

    [Fact]
    public void A_seek_whose_leader_has_no_clip_moves_nothing()
    {
        var rig = new TransportRig(20);
        // Without a clip there is no length to take half of, so no player or channel moves, yet
        // the click still restarts the overlay timer.
        rig.Player("VideoPlayer_1").Clip = null;
        rig.Channel(0).Time = 5;
        rig.Controller.timeSlider2.Value = 0.5f;
        var before = rig.PlayerTimes();

        rig.Controller.MyPointerClickUI_timeSlider(TransportRig.Click);

        Assert.Equal(before, rig.PlayerTimes());
        Assert.Equal(5f, rig.Channel(0).Time);
        Assert.Equal(0, rig.Controller.delta_skip);
    }

    [Fact]
    public void A_channel_told_a_time_beyond_its_clip_stops_at_the_clip_end()
    {
        var rig = new TransportRig(20);
        rig.Channel(2).Clip = new HeadlessAudioClip("short", 10);
        rig.Channel(3).Clip = null;
        rig.Controller.timeSlider2.Value = 0.5f;

        rig.Controller.MyPointerClickUI_timeSlider(TransportRig.Click);

        Assert.Equal(30, rig.Player("VideoPlayer_1").Time);
        // Channels 0 and 1 reach the 30 s target, channel 2 stops at the end of its 10 s clip, and
        // channel 3, which has no clip, reads 0.
        Assert.Equal([30f, 30f, 10f, 0f], Enumerable.Range(0, 4).Select(channel => rig.Channel(channel).Time));
    }

    [Theory]
    [InlineData(9999, false)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(10, true)]
    [InlineData(31, true)]
    public void Hovering_the_time_bar_or_its_area_shows_the_overlay_except_before_the_programme_starts(int scene, bool shown)
    {
        // Runs both enter handlers against the same expectations, each on a new rig so that the
        // first cannot leave the overlay showing for the second.
        foreach (var enter in new Action<NewBehaviourScript, PointerEventData>[]
                 { (c, e) => c.MyPointerEnterUI_timeSlider(e), (c, e) => c.MyPointerEnterUI_seek(e) })
        {
            var rig = new TransportRig(scene);
            // Cleared so that the colour after the call tells whether the handler painted the bar;
            // in scenes 9999, 0 and 1 it must stay cleared.
            rig.Image("Fill").Color = default;
            rig.Controller.delta_skip = 5;

            enter(rig.Controller, TransportRig.Click);

            Assert.Equal(shown ? new Rgba(1, 1, 1, 0.5f) : default, rig.Image("Fill").Color);
            Assert.Equal(shown ? new Rgba(0, 0, 0, 0.1f) : new Rgba(1, 1, 1, 1), rig.Image("Image_next").Color);
            Assert.Equal(shown ? 0 : 5, rig.Controller.delta_skip);
        }
    }

    /// <summary>
    /// Unlike entering, leaving has no exception for scene 9999: both exit handlers restart the
    /// overlay timer there.
    /// </summary>
    [Fact]
    public void Leaving_the_time_bar_or_its_area_keeps_the_overlay_up()
    {
        var rig = new TransportRig(9999);
        rig.Controller.delta_skip = 5;
        rig.Controller.MyPointerExitUI_timeSlider(TransportRig.Click);
        Assert.Equal(0, rig.Controller.delta_skip);

        // Raised again because the first exit already set the timer to 0, which would let the
        // second check pass without any effect.
        rig.Controller.delta_skip = 5;
        rig.Controller.MyPointerExitUI_seek(TransportRig.Click);
        Assert.Equal(0, rig.Controller.delta_skip);
    }
}
