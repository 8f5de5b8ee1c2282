/*
 * Checks that S_key pauses what is playing, remembers it in one flag per player and channel, and
 * on the next press resumes just those. Each test sets up players and channels on a TransportRig,
 * presses S_key and compares playing states, flags, icon and timers. Between two presses the test
 * must raise delta, because an accepted press restarts the guard and a press right after it would
 * be refused.
 */
namespace ChapterPlayer.Tests.Transport;

public class PauseTests
{
    [Fact]
    public void Resuming_starts_exactly_what_the_pause_stopped_where_it_stopped()
    {
        var rig = new TransportRig(30);
        var c = rig.Controller;
        string[] playing = ["mPlayer_a", "mPlayer_b", "mPlayer_c", "VideoPlayer_12"];
        foreach (var name in playing) rig.Playing(name, 7.5);
        // With no clip, mPlayer_d must not count as playing even after being told to play: its
        // pause flag stays 0 and the resume leaves it stopped.
        rig.Player("mPlayer_d").Clip = null;
        rig.Playing("mPlayer_d", 0);
        int[] channelsPlaying = [0, 2, 4];
        foreach (int channel in channelsPlaying) rig.PlayingChannel(channel, 7.5f);
        // Channel 1 is stopped at 3 s, which shows that neither press starts it or moves it.
        rig.Channel(1).Time = 3;

        c.S_key();

        Assert.Equal(1, c.psuse_flag);
        Assert.Equal("play_tex", rig.Image("Image_pause_icon").Sprite?.Name);
        Assert.Same(c.sprite, rig.Image("Image_pause_icon").Sprite);
        Assert.All(TransportRig.AllPlayers, name => Assert.False(rig.Player(name).IsPlaying, name));
        Assert.All(Enumerable.Range(0, 5), channel => Assert.False(rig.Channel(channel).IsPlaying));
        Assert.Equal([1, 1, 1, 0, 1], new[] { c.mPlayer_a_psuse_flag, c.mPlayer_b_psuse_flag, c.mPlayer_c_psuse_flag, c.mPlayer_d_psuse_flag, c.VideoPlayer_12_psuse_flag });
        Assert.Equal([1, 0, 1, 0, 1], new[] { c.sound_psuse_flag_0, c.sound_psuse_flag_1, c.sound_psuse_flag_2, c.sound_psuse_flag_3, c.sound_psuse_flag_4 });

        c.delta = 1;
        c.S_key();

        Assert.Equal(0, c.psuse_flag);
        Assert.Equal("pause_tex", rig.Image("Image_pause_icon").Sprite?.Name);
        // Sorted on both sides because the order of AllPlayers need not match that of the playing
        // list.
        Assert.Equal(playing.Order(), TransportRig.AllPlayers.Where(name => rig.Player(name).IsPlaying).Order());
        Assert.All(playing, name => Assert.Equal(7.5, rig.Player(name).Time));
        Assert.Equal(channelsPlaying, Enumerable.Range(0, 5).Where(channel => rig.Channel(channel).IsPlaying));
        Assert.Equal(3f, rig.Channel(1).Time);
        // These four flags were 1 during the pause, so a sum of 0 shows that the resume cleared
        // them. A flag left at 1 could start a player at a later resume that had not been playing.
        Assert.Equal(0, c.mPlayer_a_psuse_flag + c.VideoPlayer_12_psuse_flag + c.sound_psuse_flag_0 + c.sound_psuse_flag_4);
        Assert.Equal((0f, 0f), (c.delta, c.delta_skip));
    }

    [Fact]
    public void A_pause_with_nothing_playing_still_toggles_and_resumes_nothing()
    {
        var rig = new TransportRig(20);
        var c = rig.Controller;
        // A stopped channel with a position other than 0 must still count as not playing, so the
        // resume may not start it.
        rig.Channel(3).Time = 59.99f;

        c.S_key();
        Assert.Equal((1, "play_tex"), (c.psuse_flag, rig.Image("Image_pause_icon").Sprite?.Name));

        c.delta = 1;
        c.S_key();
        Assert.Equal((0, "pause_tex"), (c.psuse_flag, rig.Image("Image_pause_icon").Sprite?.Name));
        Assert.DoesNotContain(TransportRig.AllPlayers, name => rig.Player(name).IsPlaying);
        Assert.DoesNotContain(Enumerable.Range(0, 5), channel => rig.Channel(channel).IsPlaying);
    }

    [Theory]
    // Title: nothing is paused and the icon is left alone; only the guard restarts.
    [InlineData(9999, 0, 0, false)]
    // A flag that is neither 0 nor 1 matches neither branch, yet the overlay and guard timers restart.
    [InlineData(20, 2, 2, true)]
    public void A_pause_that_takes_neither_branch_pauses_nothing(int scene, int flag, int flagAfter, bool overlayKept)
    {
        var rig = new TransportRig(scene);
        var c = rig.Controller;
        c.psuse_flag = flag;
        c.delta_skip = 5;
        // Something has to be playing, or a press that wrongly paused would go unnoticed.
        var player = rig.Playing("VideoPlayer_1", 4);

        c.S_key();

        Assert.Equal(flagAfter, c.psuse_flag);
        Assert.True(player.IsPlaying);
        Assert.Null(rig.Image("Image_pause_icon").Sprite);
        Assert.Equal(0, c.delta);
        // The title scene leaves the overlay timer at 5, while a flag of 2 in scene 20 still sets
        // it to 0; delta becomes 0 in both.
        Assert.Equal(overlayKept ? 0 : 5, c.delta_skip);
    }
}
