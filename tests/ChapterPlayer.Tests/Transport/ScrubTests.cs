using ChapterPlayer.Host;

namespace ChapterPlayer.Tests.Transport;

public class ScrubTests
{
    private const float Frame = 0.25f;
    private static readonly Rgba SeekingFill = new(1, 1, 1, 1);

    /// <summary>
    /// A forward hold in a multi-angle chapter: the leader of each playing set jumps by its stage, the playing
    /// followers take its time, stopped players and the single players not playing stay put.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.0, false)]
    [InlineData(0.75f, 0.9, true)]
    [InlineData(1.5f, 0.0, true)]
    [InlineData(1.75f, 1.9, true)]
    [InlineData(2.5f, 0.0, true)]
    [InlineData(2.75f, 3.9, true)]
    [InlineData(30f, 3.9, true)]
    public void A_forward_hold_jumps_the_leaders_by_stage_and_the_followers_copy_them(float held, double jump, bool seeking)
    {
        var rig = new TransportRig(30);
        var c = rig.Controller;
        var a = rig.Playing("mPlayer_a", 10);
        var b = rig.Playing("mPlayer_b", 12);
        var cam3 = rig.Playing("mPlayer_c", 8);
        var d = rig.Player("mPlayer_d");
        d.Time = 3;
        var a2 = rig.Playing("mPlayer_a2", 20);
        var b2 = rig.Player("mPlayer_b2");
        b2.Time = 1;
        rig.Player("VideoPlayer_3").Time = 10;
        rig.Image("Fill").Color = default;
        c.hayaokuri_flag = 1;
        c.delta_key = held - Frame;

        rig.FrameStep(Frame);

        double leaderTime = 10 + jump;
        Assert.Equal(leaderTime, a.Time);
        bool moved = jump > 0;
        Assert.Equal(moved ? leaderTime : 12, b.Time);
        Assert.Equal(moved ? leaderTime : 8, cam3.Time);
        Assert.Equal(3, d.Time);
        Assert.Equal(20 + jump, a2.Time);
        Assert.Equal(1, b2.Time);
        Assert.Equal(10, rig.Player("VideoPlayer_3").Time);
        Assert.Equal(seeking ? 0 : 1, rig.Programme.Listener.Volume);
        Assert.Equal(seeking, rig.Image("Fill").Color == SeekingFill);
    }

    /// <summary>A jump that would reach the clip's end (60 s) is skipped; the followers still take the leader's time.</summary>
    [Theory]
    [InlineData(2.75f, 56.0, 59.9)]
    [InlineData(2.75f, 57.0, 57.0)]
    [InlineData(0.75f, 59.0, 59.9)]
    [InlineData(0.75f, 59.25, 59.25)]
    public void A_forward_jump_that_would_reach_the_clip_end_is_skipped(float held, double time, double expected)
    {
        var rig = new TransportRig(30);
        var leader = rig.Playing("mPlayer_a", time);
        var follower = rig.Playing("mPlayer_b", 30);
        var single = rig.Playing("VideoPlayer_1", time);
        rig.Controller.hayaokuri_flag = 1;
        rig.Controller.delta_key = held - Frame;

        rig.FrameStep(Frame);

        Assert.Equal(expected, leader.Time, 9);
        Assert.Equal(expected, single.Time, 9);
        Assert.Equal(leader.Time, follower.Time);
    }

    /// <summary>A back hold moves every playing player from its own time, and never to 0 or before.</summary>
    [Theory]
    [InlineData(0.75f, 5.0, 4.1, 0.5, 0.5, true)]
    [InlineData(0.75f, 2.0, 1.1, 0.9, 0.9, true)]
    [InlineData(0.75f, 0.95, 0.05, 3.0, 2.1, true)]
    [InlineData(0.5f, 5.0, 5.0, 3.0, 3.0, false)]
    public void A_back_hold_moves_each_player_on_its_own_and_not_past_the_start(
        float held, double aTime, double aAfter, double bTime, double bAfter, bool seeking)
    {
        var rig = new TransportRig(31);
        var a = rig.Playing("mPlayer_a2", aTime);
        var b = rig.Playing("mPlayer_b2", bTime);
        rig.Controller.makimodoshi_flag = 1;
        rig.Controller.delta_key = held - Frame;

        rig.FrameStep(Frame);

        Assert.Equal(aAfter, a.Time, 9);
        Assert.Equal(bAfter, b.Time, 9);
        Assert.Equal(seeking ? 0 : 1, rig.Programme.Listener.Volume);
    }

    [Fact]
    public void With_both_holds_active_only_the_forward_step_runs()
    {
        var rig = new TransportRig(20);
        var player = rig.Playing("VideoPlayer_1", 10);
        rig.Controller.hayaokuri_flag = 1;
        rig.Controller.makimodoshi_flag = 1;
        rig.Controller.delta_key = 0.75f - Frame;

        rig.FrameStep(Frame);

        Assert.Equal(10.9, player.Time);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_hold_while_paused_moves_nothing_but_mutes_and_shows_the_time_bar(int forward)
    {
        var rig = new TransportRig(30);
        rig.Player("mPlayer_a").Time = 10;
        rig.Player("VideoPlayer_1").Time = 10;
        rig.Channel(0).Time = 10;
        rig.Controller.hayaokuri_flag = forward;
        rig.Controller.makimodoshi_flag = 1 - forward;
        rig.Controller.delta_key = 1;
        var before = rig.PlayerTimes();

        rig.FrameStep(Frame);

        Assert.Equal(before, rig.PlayerTimes());
        Assert.Equal(10f, rig.Channel(0).Time);
        Assert.Equal(0, rig.Programme.Listener.Volume);
        Assert.Equal(SeekingFill, rig.Image("Fill").Color);
    }

    /// <summary>
    /// After a jump the playing voice, effects and music channels sound where the picture now is, whether the
    /// host reports the new frame as soon as the time is requested or only once it has shown it; channel 4 and
    /// a stopped channel stay where they were.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(0, false)]
    public void The_picture_channels_land_on_the_videos_new_time_after_a_jump(int forward, bool frameReportedAtOnce)
    {
        var rig = new TransportRig(20);
        var c = rig.Controller;
        var player = rig.Playing("VideoPlayer_1", 10.5);
        if (!frameReportedAtOnce) c.VideoPlayer_1 = new FramesShownLaterPlayer(player);
        int[] followers = [0, 2, 3];
        foreach (int channel in followers) rig.PlayingChannel(channel, 10.5f);
        rig.Channel(1).Time = 4;
        rig.PlayingChannel(4, 33);
        c.hayaokuri_flag = forward;
        c.makimodoshi_flag = 1 - forward;
        c.delta_key = 1;

        rig.FrameStep(Frame);

        Assert.Equal(forward == 1 ? 11.4 : 9.6, player.Time, 9);
        Assert.All(followers, channel => Assert.Equal((float)player.Time, rig.Channel(channel).Time, 1e-4f));
        Assert.Equal(4f, rig.Channel(1).Time);
        Assert.Equal(33f, rig.Channel(4).Time);
    }

    /// <summary>A host player that keeps reporting the frame on display until the next frame presents the requested time.</summary>
    private sealed class FramesShownLaterPlayer(IVideoPlayer inner) : IVideoPlayer
    {
        private long _shownFrame = inner.Frame;

        public string Name => inner.Name;
        public IVideoClip? Clip { get => inner.Clip; set => inner.Clip = value; }
        public void Play() => inner.Play();
        public void Pause() => inner.Pause();
        public bool IsPlaying => inner.IsPlaying;
        public double Time
        {
            get => inner.Time;
            set
            {
                _shownFrame = inner.Frame;
                inner.Time = value;
            }
        }
        public long Frame => _shownFrame;
        public ulong FrameCount => inner.FrameCount;
        public float FrameRate => inner.FrameRate;
        public bool IsLooping { get => inner.IsLooping; set => inner.IsLooping = value; }
        public void AddLoopPointReached(Action<IVideoPlayer> handler) => inner.AddLoopPointReached(handler);
    }
}
