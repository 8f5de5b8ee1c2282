/*
 * Checks the commands that move between chapters: D_key and A_key, and a click on the layer over
 * the picture. Each test puts a TransportRig in a scene, clears order_scene_number to NoRequest,
 * issues the command and reads which scene was requested. The tests also pin down the guard timer
 * delta, which refuses a command that follows another too closely, and compare how steps and
 * pauses treat it when refused.
 */
using ChapterPlayer.Headless.Scene;
using ChapterPlayer.Host;

namespace ChapterPlayer.Tests.Transport;

public class ChapterStepTests
{
    /// <summary>
    /// A value no table row requests. It has to be written before the command, or a number left in
    /// order_scene_number could pass for a new request.
    /// </summary>
    private const int NoRequest = -1;

    [Theory]
    [InlineData("D", 9999, 10)]
    [InlineData("D", 10, 11)]
    [InlineData("D", 11, 20)]
    [InlineData("D", 20, 11)]
    [InlineData("D", 25, 30)]
    [InlineData("D", 33, 35)]
    [InlineData("D", 140, 150)]
    [InlineData("D", 193, 200)]
    [InlineData("D", 200, 11)]
    [InlineData("A", 11, 10)]
    [InlineData("A", 25, 20)]
    [InlineData("A", 32, 25)]
    [InlineData("A", 35, 31)]
    [InlineData("A", 140, 131)]
    [InlineData("A", 153, 140)]
    [InlineData("A", 200, 191)]
    [InlineData("A", 9999, NoRequest)]
    [InlineData("A", 10, NoRequest)]
    [InlineData("D", 12, NoRequest)]
    public void A_step_requests_the_scene_its_table_gives_and_always_restarts_the_guard(string key, int scene, int requested)
    {
        var rig = new TransportRig(scene);
        rig.Controller.order_scene_number = NoRequest;

        Step(rig.Controller, key);

        Assert.Equal(requested, rig.Controller.order_scene_number);
        // Holds for the NoRequest rows too: D in scene 12 requests nothing but still sets the
        // timer to 0.
        Assert.Equal(0, rig.Controller.delta);
    }

    /// <summary>
    /// 0.099999994f is the float directly below 0.1f, so those two rows enclose the limit with no
    /// value between them.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.099999994f, false)]
    // The timer is widened before it meets 0.1, and 0.1f lies just above it.
    [InlineData(0.1f, true)]
    [InlineData(0.11f, true)]
    public void A_step_acts_only_once_the_guard_timer_is_past_a_tenth_of_a_second(float delta, bool acts)
    {
        var rig = new TransportRig(20);
        rig.Controller.order_scene_number = NoRequest;
        rig.Controller.delta = delta;

        rig.Controller.D_key();

        Assert.Equal(acts ? 11 : NoRequest, rig.Controller.order_scene_number);
    }

    /// <summary>
    /// Three commands 0.05 s and 0.06 s apart: a refused step restarts the guard so the third is refused too,
    /// while a refused pause leaves it running so the third, 0.11 s after the first, is accepted.
    /// </summary>
    [Theory]
    [InlineData("D", new[] { true, false, false })]
    [InlineData("S", new[] { true, false, true })]
    public void A_refused_step_restarts_the_guard_and_a_refused_pause_does_not(string key, bool[] accepted)
    {
        var rig = new TransportRig(20);
        var c = rig.Controller;
        float[] gaps = [1, 0.05f, 0.06f];
        for (int call = 0; call < gaps.Length; call++)
        {
            c.delta += gaps[call];
            // Cleared on every round so that a request from an accepted call is not counted again
            // for the refused one after it.
            c.order_scene_number = NoRequest;
            int pauseBefore = c.psuse_flag;

            Step(c, key);

            // A pause toggles, so acceptance shows as a change of psuse_flag and not as a fixed
            // value: the first accepted S takes it from 0 to 1, the third call back to 0.
            bool acted = key == "S" ? c.psuse_flag != pauseBefore : c.order_scene_number != NoRequest;
            Assert.True(accepted[call] == acted, $"call {call + 1}: expected accepted={accepted[call]}");
        }
    }

    /// <summary>
    /// Scene 10 depends on roomReached: at 0 the click requests 11, at 1 it only wakes the overlay.
    /// Scenes 20 and 31 wake it, and 9999 requests 10.
    /// </summary>
    [Theory]
    [InlineData(9999, 0, 10)]
    [InlineData(10, 0, 11)]
    [InlineData(10, 1, NoRequest)]
    [InlineData(20, 0, NoRequest)]
    [InlineData(31, 1, NoRequest)]
    public void The_click_layer_starts_the_programme_skips_the_first_intro_or_wakes_the_overlay(int scene, int roomReached, int requested)
    {
        var rig = new TransportRig(scene);
        var c = rig.Controller;
        c.Panel_over_1_flag = roomReached;
        c.order_scene_number = NoRequest;
        // Starts away from 0 so that the later check for 0 proves the wake restarted this timer.
        c.delta_skip = 5;
        var layer = rig.Programme.Get<HeadlessSceneObject>("btn_skip");
        layer.Active = true;

        c.MyPointerClickUI_skip(TransportRig.Click);

        Assert.Equal(requested, c.order_scene_number);
        Assert.Equal(0, c.delta);
        bool woke = requested == NoRequest;
        // Waking the overlay switches the click layer off, while a click that requests a scene
        // leaves it on.
        Assert.Equal(!woke, layer.Active);
        if (woke)
        {
            Assert.Equal(0, c.delta_skip);
            Assert.Equal(new Rgba(1, 1, 1, 0.5f), rig.Image("Fill").Color);
            Assert.Equal(new Rgba(0, 0, 0, 0.1f), rig.Image("Image_pause").Color);
        }
    }

    [Fact]
    public void A_refused_click_on_the_layer_only_restarts_the_guard()
    {
        var rig = new TransportRig(9999);
        // Below the guard limit. With the timer past it, the same click in scene 9999 would
        // request scene 10.
        rig.Controller.delta = 0.05f;
        rig.Controller.order_scene_number = NoRequest;
        var layer = rig.Programme.Get<HeadlessSceneObject>("btn_skip");

        rig.Controller.MyPointerClickUI_skip(TransportRig.Click);

        Assert.Equal(NoRequest, rig.Controller.order_scene_number);
        Assert.Equal(0, rig.Controller.delta);
        Assert.True(layer.Active);
    }

    /// <summary>
    /// Any key other than "D" or "A" runs S_key, so a mistyped row would test the pause.
    /// </summary>
    private static void Step(NewBehaviourScript controller, string key)
    {
        if (key == "D") controller.D_key();
        else if (key == "A") controller.A_key();
        else controller.S_key();
    }
}
