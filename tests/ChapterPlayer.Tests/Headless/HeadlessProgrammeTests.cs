/*
 * Checks that a fresh headless programme has bound its controller's fields, and that the headless
 * video player counts its passes and copes without a clip. The tests share no state, and the two
 * player tests drive a bare HeadlessVideoPlayer directly.
 */
using ChapterPlayer.Headless;
using ChapterPlayer.Headless.Media;
using ChapterPlayer.Host;

namespace ChapterPlayer.Tests.Headless;

public class HeadlessProgrammeTests
{
    [Fact]
    public void Every_scene_reference_and_clip_of_the_controller_is_bound()
    {
        var programme = new HeadlessProgramme();
        // Names are collected instead of a count, so a failure lists the fields left null.
        var unbound = ControllerFields.SceneReferences.Concat(ControllerFields.VideoClips).Concat(ControllerFields.AudioClips)
            .Where(f => f.GetValue(programme.Controller) is null).Select(f => f.Name).ToList();
        Assert.Empty(unbound);
        Assert.Equal("movie_2_a", programme.Get<IVideoPlayer>("VideoPlayer_1").Clip!.Name);
        Assert.NotNull(programme.FindByName("Image_btn_19_a_sync")!.GetComponent<Menu.AxisRotator>());
    }

    [Theory]
    [InlineData(false, 1, false)]
    [InlineData(true, 2, true)]
    public void A_player_raises_the_end_of_clip_event_at_every_pass(bool looping, int expectedEvents, bool stillPlaying)
    {
        var player = new HeadlessVideoPlayer("p") { Clip = new HeadlessVideoClip("c", 1, 30), IsLooping = looping };
        int events = 0;
        player.AddLoopPointReached(_ => events++);
        player.Play();
        // At 1/30 s a step, 65 frames cover the one-second clip twice with five frames over.
        // Advance returns how many ends were passed, and the caller raises the event once for
        // each; without looping, play stops at the first.
        for (int frame = 0; frame < 65; frame++)
            for (int pass = player.Advance(1 / 30.0); pass > 0; pass--) player.RaiseLoopPointReached();
        Assert.Equal(expectedEvents, events);
        Assert.Equal(stillPlaying, player.IsPlaying);
    }

    [Fact]
    public void A_player_without_a_clip_plays_as_nothing()
    {
        var player = new HeadlessVideoPlayer("p");
        player.Play();
        player.Time = 5;
        Assert.False(player.IsPlaying);
        Assert.Equal(0, player.Frame);
        Assert.Equal(0UL, player.FrameCount);
    }
}
