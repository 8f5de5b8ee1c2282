using System.Globalization;
using ChapterPlayer.Host;
using ChapterPlayer.Tests.Transport;

namespace ChapterPlayer.Tests.Input;

public class KeyboardTests
{
    private const float Frame = 0.125f;
    private const int NoRequest = -1;

    /// <summary>
    /// The held time counts the frames after the key-down frame up to the release frame. Under 0.5 s a release
    /// steps the chapter; from 0.5 s on it ends the scrub and gives the sound back.
    /// </summary>
    [Theory]
    [InlineData(Key.D, 3, 11)]
    [InlineData(Key.Right, 3, 11)]
    [InlineData(Key.A, 3, 25)]
    [InlineData(Key.Left, 1, 25)]
    [InlineData(Key.D, 4, NoRequest)]
    [InlineData(Key.A, 16, NoRequest)]
    public void A_tap_steps_the_chapter_on_release_and_a_hold_of_half_a_second_or_more_does_not(
        Key key, int framesHeld, int requested)
    {
        var rig = new TransportRig(key is Key.D or Key.Right ? 20 : 30);
        var c = rig.Controller;
        var p = rig.Programme;
        bool forward = key is Key.D or Key.Right;

        p.Input.Press(key);
        p.Step(Frame);
        Assert.Equal((forward ? 1 : 0, forward ? 0 : 1, 0f), (c.hayaokuri_flag, c.makimodoshi_flag, c.delta_key));
        for (int frame = 1; frame < framesHeld; frame++) p.Step(Frame);
        c.order_scene_number = NoRequest;
        p.Listener.Volume = 0.5f;
        p.Input.Release(key);
        p.Step(Frame);

        float held = framesHeld * Frame;
        Assert.Equal(held.ToString(CultureInfo.InvariantCulture), p.Log.Lines[^1]);
        Assert.Equal(requested, c.order_scene_number);
        Assert.Equal((0, 0, 0f), (c.hayaokuri_flag, c.makimodoshi_flag, c.delta_key));
        Assert.Equal(held < 0.5f ? 0.5f : 1f, p.Listener.Volume);
    }

    /// <summary>
    /// D and Right released on one frame: D is handled first, so Right sees a held time of 0 and takes the tap
    /// branch. After a tap its step meets the guard the first one just closed; after a long hold it steps.
    /// </summary>
    [Theory]
    [InlineData(2, "0.25", 11)]
    [InlineData(8, "1", 11)]
    public void Two_forward_keys_released_on_one_frame_are_each_handled(int framesHeld, string firstLine, int requested)
    {
        var rig = new TransportRig(20);
        var p = rig.Programme;
        p.Input.Press(Key.D);
        p.Input.Press(Key.Right);
        for (int frame = 0; frame < framesHeld; frame++) p.Step(Frame);
        rig.Controller.order_scene_number = NoRequest;
        p.Input.Release(Key.D);
        p.Input.Release(Key.Right);
        p.Step(Frame);

        Assert.Equal([firstLine, "0"], p.Log.Lines);
        Assert.Equal(requested, rig.Controller.order_scene_number);
        Assert.Equal(0, rig.Controller.delta);
    }

    /// <summary>Any key going down while a hold key is held restarts the hold; a hold key going down suppresses the action keys.</summary>
    [Theory]
    [InlineData(true, 1, 0f)]
    [InlineData(false, 0, 0f)]
    public void An_action_key_runs_unless_a_hold_key_went_down_with_it_and_it_restarts_a_held_hold(
        bool holdKeyAlreadyHeld, int paused, float holdTimerAfter)
    {
        var rig = new TransportRig(20);
        var p = rig.Programme;
        p.Input.Press(Key.D);
        if (holdKeyAlreadyHeld) for (int frame = 0; frame < 4; frame++) p.Step(Frame);
        rig.Controller.delta = 1;
        p.Input.Press(Key.S);
        p.Step(Frame);

        Assert.Equal(paused, rig.Controller.psuse_flag);
        Assert.Equal(1, rig.Controller.hayaokuri_flag);
        Assert.Equal(holdTimerAfter, rig.Controller.delta_key);
    }

    private static readonly Dictionary<string, Func<TransportRig, bool>> ActionDone = new()
    {
        ["next angle"] = rig => rig.Controller.angle_number != 1,
        ["pause"] = rig => rig.Controller.psuse_flag == 1,
        ["configuration panel"] = rig => rig.Controller.config_flag == 1,
        ["fullscreen"] = rig => rig.Programme.Screen.FullScreen,
    };

    [Theory]
    [InlineData(Key.W, "next angle")]
    [InlineData(Key.Up, "next angle")]
    [InlineData(Key.S, "pause")]
    [InlineData(Key.Down, "pause")]
    [InlineData(Key.C, "configuration panel")]
    [InlineData(Key.F, "fullscreen")]
    public void Each_action_key_runs_its_command_on_the_frame_it_goes_down(Key key, string action)
    {
        var rig = new TransportRig(30);
        rig.Controller.angle_number = 1;

        rig.Programme.Input.Press(key);
        rig.Programme.Step(Frame);

        Assert.Equal(ActionDone.Keys.Select(name => name == action), ActionDone.Values.Select(done => done(rig)));
    }

    [Theory]
    [InlineData(new[] { Key.S, Key.Down }, 1)]
    [InlineData(new[] { Key.Down }, 1)]
    [InlineData(new[] { Key.A, Key.S }, 0)]
    [InlineData(new[] { Key.Left, Key.Down }, 0)]
    public void Only_the_first_action_of_the_chain_runs_on_a_frame(Key[] keys, int paused)
    {
        var rig = new TransportRig(20);
        foreach (var key in keys) rig.Programme.Input.Press(key);

        rig.Programme.Step(Frame);

        Assert.Equal(paused, rig.Controller.psuse_flag);
    }

    [Fact]
    public void P_forgets_every_stored_preference_and_changes_nothing_else()
    {
        var rig = new TransportRig(20);
        var prefs = rig.Programme.Preferences;
        prefs.SetInt("Data_20", 1);
        prefs.SetFloat("Slider_F_value", 0.3f);
        rig.Controller.Panel_over_2_flag = 1;
        var fill = rig.Image("Fill").Color;

        rig.Programme.Input.Press(Key.P);
        rig.Programme.Step(Frame);

        Assert.False(prefs.HasKey("Data_20") || prefs.HasKey("Slider_F_value"));
        Assert.Equal(1, rig.Controller.Panel_over_2_flag);
        Assert.Equal(fill, rig.Image("Fill").Color);
    }

    /// <summary>A hold key released without having been seen going down ends with whatever the hold timer holds.</summary>
    [Theory]
    [InlineData(0.25f, 11, 0.5f)]
    [InlineData(1f, NoRequest, 1f)]
    public void A_release_never_seen_going_down_is_judged_by_the_timer_as_it_stands(float timer, int requested, float volume)
    {
        var rig = new TransportRig(20);
        var p = rig.Programme;
        rig.Controller.delta_key = timer - Frame;
        rig.Controller.order_scene_number = NoRequest;
        p.Listener.Volume = 0.5f;

        p.Input.Release(Key.Right);
        p.Step(Frame);

        Assert.Equal(timer.ToString(CultureInfo.InvariantCulture), p.Log.Lines.Single());
        Assert.Equal(requested, rig.Controller.order_scene_number);
        Assert.Equal(volume, p.Listener.Volume);
    }
}
