/*
 * These tests step whole frames at 60 per second instead of calling handlers alone, so they cover
 * the order in which input, guard timers and captions act across frames. Helpers start a programme
 * in a given scene, advance it and feed it keys and clicks. Expected results depend on counted
 * frames, so an extra Step shifts every later moment.
 */
using ChapterPlayer.Headless;
using ChapterPlayer.Headless.Scene;
using ChapterPlayer.Host;

namespace ChapterPlayer.Tests.Settings;

/// <summary>The settings driven as a viewer drives them: keys and pointer events, frame by frame.</summary>
public class SettingsScenarioTests
{
    /// <summary>
    /// Start comes first, then the wanted scene is ordered and ChangeScene carries it out.
    /// </summary>
    private static HeadlessProgramme StartedIn(int sceneCode)
    {
        var programme = new HeadlessProgramme();
        programme.Start();
        programme.Controller.order_scene_number = sceneCode;
        programme.Controller.ChangeScene();
        return programme;
    }

    private static void Frames(HeadlessProgramme programme, int count)
    {
        for (int frame = 0; frame < count; frame++) programme.Step();
    }

    /// <summary>
    /// The key must be down during a Step to be noticed, so one press also uses up one frame.
    /// </summary>
    private static void PressC(HeadlessProgramme programme)
    {
        programme.Input.Press(Key.C);
        programme.Step();
        programme.Input.Release(Key.C);
    }

    /// <summary>
    /// The click goes through the scene object, so it also tests that the element is wired to its
    /// handler.
    /// </summary>
    private static void Click(HeadlessProgramme programme, string element) =>
        programme.Get<HeadlessSceneObject>(element).Fire(PointerEventKind.Click, new(PointerEventKind.Click, 0, 0));

    [Fact]
    public void C_opens_the_panel_ignores_a_second_press_within_a_tenth_of_a_second_and_hides_the_overlay_next_frame()
    {
        var programme = StartedIn(20);
        var panel = programme.Get<ISceneObject>("config_panel");
        // Ten frames are about 0.17 s, enough to clear the 0.1 s guard before the first press.
        Frames(programme, 10);
        programme.Get<HeadlessSceneObject>("btn_config").Fire(PointerEventKind.Enter, new(PointerEventKind.Enter, 0, 0));
        Assert.Equal(0.5f, programme.Get<IImage>("Fill").Color.A);

        PressC(programme);
        Assert.True(panel.Active);
        programme.Step();
        Assert.Equal(0f, programme.Get<IImage>("Fill").Color.A);

        // Three frames (0.05 s) after the accepted press: refused, and the guard keeps counting.
        Frames(programme, 1);
        PressC(programme);
        Assert.True(panel.Active);

        // Seven frames after it: accepted.
        Frames(programme, 3);
        // Seven frames are about 0.117 s. Had the refused press restarted the guard, only four
        // frames (0.067 s) would have passed and this one would be refused too.
        PressC(programme);
        Assert.False(panel.Active);
    }

    [Fact]
    public void A_caption_left_on_screen_by_switching_subtitles_off_goes_with_the_close_button_and_returns_when_on()
    {
        var programme = StartedIn(35);
        var caption = programme.Get<ISceneObject>("subtitles_3_5_1");
        Frames(programme, 12 * 60);
        Assert.True(caption.Active);

        Click(programme, "btn_subtitles");
        // At about 17 s subtitles are off, and the caption shown earlier stays up because
        // switching off does not remove it.
        Frames(programme, 5 * 60);
        Assert.True(caption.Active);

        Click(programme, "btn_config_close");
        Assert.False(caption.Active);
        Frames(programme, 1);
        Assert.False(caption.Active);

        // 20.13 s onwards is the next cue; switching on shows it on the next frame.
        Frames(programme, 4 * 60);
        // The clock is now at about 21 s, past the start of the second cue, so the second caption
        // must appear and not the first.
        Click(programme, "btn_subtitles");
        programme.Step();
        Assert.Equal((false, true), (caption.Active, programme.Get<ISceneObject>("subtitles_3_5_2").Active));
    }
}
