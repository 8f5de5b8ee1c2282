/*
 * Checks one frame of the controller at a time: its timers, the idle overlay, held-key scrubbing,
 * the side scrollbar, the time bar and the guide over the room. Each test builds a TransportRig
 * for a scene, sets the fields and objects that the frame will read, calls FrameStep once and
 * compares the result. The frame time is added to the timers before they are tested, so expected
 * values include the step itself. InTheRoom prepares the shared setting for the room tests.
 */
using System.Numerics;
using ChapterPlayer.Headless.Scene;
using ChapterPlayer.Host;
using ChapterPlayer.Tests.Transport;

namespace ChapterPlayer.Tests.Core;

public class UpdateTests
{
    [Fact]
    public void The_frame_time_is_added_to_the_four_timers()
    {
        var rig = new TransportRig(20);
        var c = rig.Controller;
        (c.delta, c.delta_scroll, c.delta_key, c.delta_skip) = (1, 2, 0.5f, 0.25f);
        // An easing request far from its target keeps the scroll timer running; with the flag at 0
        // the frame would clear it.
        c.order_scroll_value_flag = 1;
        c.order_scroll_value = 0.9f;

        rig.FrameStep(0.125f);

        // The start values and the step of 0.125 are exact in binary, so the sums can be compared
        // without a tolerance.
        Assert.Equal((1.125f, 2.125f, 0.625f, 0.375f), (c.delta, c.delta_scroll, c.delta_key, c.delta_skip));
    }

    /// <summary>The overlay hides once the idle timer is strictly past 3 s, except in the title and the first-run intro.</summary>
    [Theory]
    [InlineData(20, 1, 2.75f, false)]
    [InlineData(20, 1, 2.875f, true)]
    [InlineData(9999, 1, 10f, false)]
    [InlineData(10, 0, 10f, false)]
    [InlineData(10, 1, 10f, true)]
    public void The_overlay_hides_after_three_idle_seconds(int scene, int roomReached, float idle, bool hides)
    {
        var rig = new TransportRig(scene);
        var c = rig.Controller;
        // Scene 10 counts as the first-run intro only while this flag is 0, which is why the same
        // scene appears with both outcomes.
        c.Panel_over_1_flag = roomReached;
        // The step of 0.25 counts too: 2.75 becomes exactly 3 and the overlay stays, while 2.875
        // becomes 3.125 and it hides.
        c.delta_skip = idle;
        var layer = rig.Programme.Get<HeadlessSceneObject>("btn_skip");
        // The click layer works opposite to the overlay: it comes up when the overlay hides.
        // Starting it down makes that change visible.
        layer.Active = false;
        var hint = rig.Programme.Get<HeadlessText>("Text_C");
        hint.Color = new Rgba(0.2f, 0.2f, 0.2f, 0.2f);

        rig.FrameStep(0.25f);

        Assert.Equal(hides, layer.Active);
        Assert.Equal(hides ? new Rgba(1, 1, 1, 0) : new Rgba(1, 1, 1, 1), rig.Image("Fill").Color);
        Assert.Equal(hides ? new Rgba(0.5f, 0.5f, 0.5f, 0) : new Rgba(1, 1, 1, 1), rig.Image("image_config").Color);
        // The hint keeps its odd colour in both outcomes, so hiding or showing the overlay must
        // leave it alone.
        Assert.Equal(new Rgba(0.2f, 0.2f, 0.2f, 0.2f), hint.Color);
        // Hiding does not restart the idle timer; it goes on counting.
        Assert.Equal(idle + 0.25f, c.delta_skip);
    }

    /// <summary>
    /// A hold in the title or the first-run intro ends the frame before anything is moved or muted: the time
    /// bar and the title caption stay as they were.
    /// </summary>
    [Theory]
    [InlineData(9999, 0, 1, 0, true)]
    [InlineData(10, 0, 0, 1, true)]
    [InlineData(10, 1, 1, 0, false)]
    [InlineData(10, 1, 0, 1, false)]
    public void A_hold_in_the_title_or_the_first_run_intro_freezes_the_rest_of_the_frame(
        int scene, int roomReached, int forward, int back, bool frozen)
    {
        var rig = new TransportRig(scene);
        var c = rig.Controller;
        c.Panel_over_1_flag = roomReached;
        // The rig does not move the players by itself, so a change from 30 s comes from the
        // controller's scrubbing.
        var shown = rig.Playing(scene == 10 ? "VideoPlayer_0" : "mPlayer_a2", 30);
        c.hayaokuri_flag = forward;
        c.makimodoshi_flag = back;
        // A hold scrubs only after half a second, so the timer starts well past that.
        c.delta_key = 1;
        c.timeSlider.Value = 0.25f;
        var title = rig.Programme.Get<HeadlessSceneObject>("obj_daimei");

        rig.FrameStep(0.25f);

        // When the frame is not frozen, the bar is recomputed from the player after the scrub and
        // loses the 0.25 set above.
        Assert.Equal(frozen ? 0.25f : (float)shown.Frame / shown.FrameCount, c.timeSlider.Value);
        Assert.Equal(frozen, title.Active);
        Assert.Equal(frozen ? 1 : 0, rig.Programme.Listener.Volume);
        // One frame of scrubbing moves the player 0.9 s forward or back, and the sound is muted
        // meanwhile.
        Assert.Equal(frozen ? 30 : forward == 1 ? 30.9 : 29.1, shown.Time, 9);
    }

    /// <summary>The scrollbar eases toward its target until it is strictly within 0.001, then snaps onto it.</summary>
    [Theory]
    [InlineData(0f, 0.001f, 0.25f * 0.001f / 10, 1)]
    [InlineData(0.126f, 0.125f, 0.126f + 0.25f * (0.125f - 0.126f) / 10, 1)]
    [InlineData(0.5f, 0.499f, 0.499f, 0)]
    [InlineData(0f, 0.0009f, 0.0009f, 0)]
    [InlineData(0.5f, 0.2f, 0.5f + 0.25f * (0.2f - 0.5f) / 10, 1)]
    public void The_scrollbar_eases_toward_its_target_and_snaps_within_a_thousandth(float value, float target, float expected, int flagAfter)
    {
        // The step is 0.25 * gap / 10, so going from 0.5 to 0.2 gives 0.4925. The rows near the
        // limit depend on float rounding: 0.126f - 0.125f comes out just above 0.001 and eases,
        // while 0.5f - 0.499f comes out just below and snaps. Snapping also drops the flag to 0,
        // which ends the request.
        var rig = new TransportRig(20);
        var c = rig.Controller;
        rig.Programme.Get<HeadlessScrollbar>("Scrollbar").Value = value;
        c.order_scroll_value = target;
        c.order_scroll_value_flag = 1;
        c.delta_scroll = 0;

        rig.FrameStep(0.25f);

        Assert.Equal(expected, c.Scrollbar.Value);
        Assert.Equal(flagAfter, c.order_scroll_value_flag);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 0.5f)]
    public void Without_an_easing_request_the_easing_timer_is_cleared_and_any_other_flag_leaves_it(int flag, float timerAfter)
    {
        var rig = new TransportRig(20);
        var c = rig.Controller;
        rig.Programme.Get<HeadlessScrollbar>("Scrollbar").Value = 0.3f;
        // The target is far from the bar's 0.3, so an unwanted ease would move it. Flag 2 lets the
        // timer grow from 0.25 to 0.5, yet the bar still stays put.
        c.order_scroll_value = 0.9f;
        c.order_scroll_value_flag = flag;
        c.delta_scroll = 0.25f;

        rig.FrameStep(0.25f);

        Assert.Equal(timerAfter, c.delta_scroll);
        Assert.Equal(0.3f, c.Scrollbar.Value);
    }

    [Theory]
    [InlineData(10, "VideoPlayer_0")]
    [InlineData(35, "VideoPlayer_3")]
    [InlineData(200, "VideoPlayer_12")]
    [InlineData(11, "mPlayer_a")]
    [InlineData(30, "mPlayer_a")]
    [InlineData(192, "mPlayer_a")]
    [InlineData(31, "mPlayer_a2")]
    [InlineData(133, "mPlayer_a2")]
    [InlineData(9999, "mPlayer_a2")]
    public void The_time_bar_follows_the_timeline_player_of_the_scene(int scene, string timeline)
    {
        var rig = new TransportRig(scene);
        var c = rig.Controller;
        c.Panel_over_1_flag = 1;
        // The other players stand at 6 s and the expected one at 45 s, so following the wrong
        // player would give a different fraction.
        foreach (var name in TransportRig.AllPlayers) rig.Player(name).Time = 6;
        var player = rig.Player(timeline);
        // Some players have no clip in a given scene and need one here, or there would be no
        // frames to measure.
        player.Clip ??= rig.Programme.VideoClip("movie_3_a");
        player.Time = 45;

        rig.FrameStep(0.25f);

        // The clip has 1800 frames and 45 s falls on frame 1350, which is 0.75 of the way.
        Assert.Equal((1800f, 1350f, 0.75f), (c.a, c.b, c.c));
        Assert.Equal(0.75f, c.timeSlider.Value);
    }

    [Fact]
    public void A_timeline_player_without_frames_shows_an_empty_bar()
    {
        var rig = new TransportRig(20);
        rig.Player("VideoPlayer_1").Clip = null;
        // The bar starts half full, so reading 0 afterwards proves that it was written.
        rig.Controller.timeSlider.Value = 0.5f;

        rig.FrameStep(0.25f);

        Assert.Equal(0f, rig.Controller.timeSlider.Value);
        // Dividing zero by zero would give NaN, which must not be left in the field.
        Assert.True(float.IsFinite(rig.Controller.c));
    }

    /// <summary>Over the room the guide fades in by 0.005 a frame to full opacity, then starts again on the frame after.</summary>
    [Theory]
    [InlineData(0f, 1f, 0.005f)]
    [InlineData(199f, 200f, 1f)]
    [InlineData(200f, 0f, 0.3f)]
    public void Over_the_room_the_guide_fades_in_over_two_hundred_frames(float counter, float counterAfter, float alpha)
    {
        var rig = InTheRoom(clickLayerUp: true);
        rig.Controller.i = counter;
        // The starting alpha of 0.3 shows whether the frame paints the guide. From 199 the counter
        // reaches 200 and 200 * 0.005 is full opacity; from 200 it goes back to 0 and the colour
        // is left as it was.
        rig.Image("guide").Color = new Rgba(1, 0.9924793f, 0.6273585f, 0.3f);

        rig.FrameStep(0.25f);

        Assert.Equal(counterAfter, rig.Controller.i);
        Assert.Equal(new Rgba(1, 0.9924793f, 0.6273585f, alpha), rig.Image("guide").Color);
    }

    /// <summary>
    /// With the click layer down, the prompt shows along the bottom strip of the video and off the window
    /// square, not over the middle right of the video nor on its right edge.
    /// </summary>
    [Theory]
    [InlineData(true, 700, 500, true)]
    [InlineData(false, 700, 500, false)]
    [InlineData(false, 540, 500, false)]
    [InlineData(false, 500, 50, true)]
    [InlineData(false, 700, 100, false)]
    [InlineData(false, 1080, 500, false)]
    [InlineData(false, 1080, 50, false)]
    [InlineData(false, 1200, 500, true)]
    [InlineData(false, 300, -1, true)]
    [InlineData(false, 300, 1081, true)]
    [InlineData(false, 0, 0, false)]
    public void The_click_prompt_over_the_room_follows_the_click_layer_and_the_pointer(bool layerUp, float x, float y, bool visible)
    {
        var rig = InTheRoom(layerUp);
        // The rows probe the borders: x = 1080 still counts as on the square and hides the prompt,
        // while y = -1 and y = 1081 lie just outside and show it. With the click layer up, the
        // prompt shows at a point where it is hidden with the layer down.
        rig.Programme.Input.MousePosition = new Vector2(x, y);

        rig.FrameStep(0.25f);

        // A visible prompt has an alpha of 0.005, not 1, because it fades in with the guide and
        // this is the first step.
        Assert.Equal(new Rgba(1, 1, 1, visible ? 0.005f : 0), rig.Image("image_click").Color);
    }

    [Theory]
    [InlineData(false, 0, 7f, true)]
    [InlineData(true, 1, 7f, false)]
    public void Away_from_the_room_the_guide_is_hidden_and_once_the_last_chapter_is_reached_it_is_left_alone(
        bool roomShown, int lastChapterReached, float counterAfter, bool hidden)
    {
        var rig = InTheRoom(clickLayerUp: true);
        rig.Programme.Get<HeadlessSceneObject>("Image_s0_room").Active = roomShown;
        rig.Controller.Panel_over_20_flag = lastChapterReached;
        // A counter in mid-fade that stays at 7 shows that neither case advances or resets it.
        rig.Controller.i = 7;
        var title = rig.Programme.Get<HeadlessSceneObject>("obj_daimei");
        title.Active = true;

        rig.FrameStep(0.25f);

        Assert.Equal(counterAfter, rig.Controller.i);
        // Away from the room the images are repainted with an alpha of 0. After the last chapter
        // they keep their opaque white, even with the room showing.
        Assert.Equal(hidden ? new Rgba(1, 0.9924793f, 0.6273585f, 0) : new Rgba(1, 1, 1, 1), rig.Image("guide").Color);
        Assert.Equal(hidden ? new Rgba(1, 1, 0.75f, 0) : new Rgba(1, 1, 1, 1), rig.Image("image_click").Color);
        // The title caption is taken down in both cases, so skipping the guide does not cut the
        // frame short.
        Assert.False(title.Active);
    }

    /// <summary>
    /// Sets up scene 11 with the room picture showing and the click layer up or down. No frame has
    /// run yet, so a test can still change fields before its FrameStep.
    /// </summary>
    private static TransportRig InTheRoom(bool clickLayerUp)
    {
        var rig = new TransportRig(11);
        rig.Programme.Get<HeadlessSceneObject>("Image_s0_room").Active = true;
        rig.Programme.Get<HeadlessSceneObject>("btn_skip").Active = clickLayerUp;
        return rig;
    }
}
