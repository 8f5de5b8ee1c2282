using ChapterPlayer.Headless.Scene;
using ChapterPlayer.Host;

namespace ChapterPlayer.Tests.Transport;

/// <summary>The transport's state when a scene change comes in between: the change's flag reset has the last word.</summary>
public class AcrossScenesTests
{
    private const float Frame = 0.25f;

    [Fact]
    public void A_pause_taken_before_a_scene_change_is_forgotten_and_the_toggle_pauses_the_new_scene()
    {
        var rig = new TransportRig(20);
        var c = rig.Controller;
        var oldPlayer = rig.Playing("VideoPlayer_1", 5);
        rig.PlayingChannel(0, 5);
        c.S_key();
        Assert.Equal(1, c.VideoPlayer_1_psuse_flag);

        c.delta = 1;
        c.D_key();
        Assert.Equal(11, c.scene_number);
        Assert.Equal((0, "pause_tex"), (c.psuse_flag, rig.Image("Image_pause_icon").Sprite?.Name));
        var newScene = TransportRig.AllPlayers.Where(name => rig.Player(name).IsPlaying).ToList();
        Assert.NotEmpty(newScene);

        c.delta = 1;
        c.S_key();
        Assert.Equal(1, c.psuse_flag);
        Assert.DoesNotContain(TransportRig.AllPlayers, name => rig.Player(name).IsPlaying);

        c.delta = 1;
        c.S_key();
        Assert.Equal(newScene, TransportRig.AllPlayers.Where(name => rig.Player(name).IsPlaying));
        Assert.False(oldPlayer.IsPlaying);
    }

    /// <summary>
    /// A scene change during a hold ends a forward scrub although the key is still down, while a back scrub
    /// goes on in the new scene; the sound comes back only when the key is released, and that release steps
    /// no chapter.
    /// </summary>
    [Theory]
    [InlineData(Key.D, 0, 5.25)]
    [InlineData(Key.A, 1, 5.25 - 0.9)]
    public void A_scene_change_ends_a_forward_scrub_but_not_a_back_scrub(Key key, int holdAfter, double newSceneTime)
    {
        var rig = new TransportRig(20);
        var p = rig.Programme;
        var c = rig.Controller;
        rig.Playing("VideoPlayer_1", 20);
        p.Input.Press(key);
        for (int frame = 0; frame < 4; frame++) p.Step(Frame);
        Assert.Equal(0, p.Listener.Volume);

        c.order_scene_number = 25;
        c.ChangeScene();
        var newPlayer = rig.Player("VideoPlayer_2");
        Assert.True(newPlayer.IsPlaying);
        newPlayer.Time = 5;
        p.Step(Frame);

        Assert.Equal(holdAfter, key == Key.D ? c.hayaokuri_flag : c.makimodoshi_flag);
        Assert.Equal(newSceneTime, newPlayer.Time, 9);
        Assert.Equal(0, p.Listener.Volume);

        p.Input.Release(key);
        p.Step(Frame);
        Assert.Equal(1, p.Listener.Volume);
        Assert.Equal(25, c.scene_number);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_frame_shows_the_subtitle_cue_of_the_moment_only_while_subtitles_are_on(int subtitles, bool cueShown)
    {
        var rig = new TransportRig(35);
        var c = rig.Controller;
        c.subtitles_flag = subtitles;
        rig.Playing("VideoPlayer_3", 12);
        var cue = rig.Programme.Get<HeadlessSceneObject>("subtitles_3_5_1");
        var stale = rig.Programme.Get<HeadlessSceneObject>("subtitles_20_8");
        cue.Active = false;
        stale.Active = true;

        rig.FrameStep(Frame);

        Assert.Equal(cueShown, cue.Active);
        Assert.Equal(!cueShown, stale.Active);
    }
}
