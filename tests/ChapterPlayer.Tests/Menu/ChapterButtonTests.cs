/*
 * Drives the side panel's chapter buttons with pointer events and checks the colours, the log, the
 * scene and angle, and the scroll. Tests build a started programme, fire events at images found by
 * suffix, then read the controller and the images. Time has to be stepped between clicks, because
 * an accepted click sets delta back to 0 and the next is refused until delta has grown past the
 * guard again.
 */
using ChapterPlayer.Headless;
using ChapterPlayer.Headless.Scene;
using ChapterPlayer.Host;

namespace ChapterPlayer.Tests.ChapterMenu;

public class ChapterButtonTests
{
    /// <summary>
    /// Alpha is 1 in all three, so the grey level alone tells the looks apart.
    /// </summary>
    private static readonly Rgba Idle = new(0.5f, 0.5f, 0.5f, 1), Hover = new(0.75f, 0.75f, 0.75f, 1), Current = new(1, 1, 1, 1);
    /// <summary>
    /// Goes with enter and exit events too: the kind handed to Fire picks the event, and no
    /// expected result here depends on this payload.
    /// </summary>
    private static readonly PointerEventData AnyEvent = new(PointerEventKind.Click, 0, 0);

    private static HeadlessProgramme StartedProgramme()
    {
        // The one-second step lifts delta over the 0.1 command guard, so the first click of a test
        // is accepted.
        var programme = new HeadlessProgramme();
        programme.Start();
        programme.Step(1);
        return programme;
    }

    /// <summary>A started programme in chapter 3 on camera b, picked from the side panel.</summary>
    private static HeadlessProgramme InChapter3CameraB()
    {
        // The pick closes the guard, and the second one-second step opens it again, so a test can
        // click straight away.
        var programme = StartedProgramme();
        Click(programme, "3_b");
        programme.Step(1);
        return programme;
    }

    private static HeadlessImage Button(HeadlessProgramme programme, string suffix) => programme.Get<HeadlessImage>($"image_btn_{suffix}");

    private static void Click(HeadlessProgramme programme, string suffix) => Button(programme, suffix).Fire(PointerEventKind.Click, AnyEvent);

    // Colours after enter, and after enter then exit, for the current button, others, and buttons whose
    // colour is a hair away from the current look.
    [Theory]
    [InlineData("3_b", 1f, 1f, 1f)]
    [InlineData("3_a", 0.5f, 0.75f, 0.5f)]
    [InlineData("20_a", 0.5f, 0.75f, 0.5f)]
    [InlineData("3_c", 0.99999f, 0.75f, 0.5f)]
    [InlineData("3_d", 0.999999f, 0.999999f, 0.999999f)]
    public void Hovering_never_touches_the_current_button(string suffix, float startGrey, float afterEnter, float afterExit)
    {
        var programme = InChapter3CameraB();
        var button = Button(programme, suffix);
        // Greys 0.5 and 1 must come from the repaint, which the next line checks; only the near
        // misses are painted by hand. At 0.999999 a button still counts as current and keeps its
        // colour. At 0.99999 it does not, and exit then leaves it idle grey, not at its starting
        // colour.
        if (startGrey is not 0.5f and not 1f) button.Color = Grey(startGrey);
        Assert.Equal(Grey(startGrey), button.Color);

        button.Fire(PointerEventKind.Enter, AnyEvent);
        Assert.Equal(Grey(afterEnter), button.Color);
        button.Fire(PointerEventKind.Exit, AnyEvent);
        Assert.Equal(Grey(afterExit), button.Color);
    }

    [Fact]
    public void A_button_left_hovered_by_a_repaint_goes_idle_and_brightens_again_on_the_next_enter()
    {
        // No exit event comes between the two enters: the click's repaint alone takes the hover
        // colour off, and the second enter has to work from there.
        var programme = InChapter3CameraB();
        var button = Button(programme, "3_d");
        button.Fire(PointerEventKind.Enter, AnyEvent);
        Click(programme, "3_d");

        // Camera d of chapter 3 has no button of its own: nothing is current, the clicked button idle.
        Assert.Equal(4, programme.Controller.angle_number);
        Assert.Equal(Idle, button.Color);
        Assert.Equal(Idle, Button(programme, "3_b").Color);
        button.Fire(PointerEventKind.Enter, AnyEvent);
        Assert.Equal(Hover, button.Color);
    }

    // The command guard: the click is logged whatever delta holds, but acts only when delta, widened to
    // double, is above 0.1. The float nearest 0.1 lies just above it and passes; the one below does not.
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.05f, false)]
    [InlineData(0.099999994f, false)]
    [InlineData(0.1f, true)]
    [InlineData(3f, true)]
    public void A_click_acts_only_past_the_command_guard(float delta, bool accepted)
    {
        var programme = StartedProgramme();
        var controller = programme.Controller;
        // Overwrites what the start-up step built up, so the guard sees the row's own value. A
        // refused click leaves scene 9999, angle 1 and delta as they were.
        controller.delta = delta;

        Click(programme, "17_c");

        Assert.Equal("btn_17_c", programme.Log.Lines[^1]);
        Assert.Equal(accepted ? 170 : 9999, controller.scene_number);
        Assert.Equal(accepted ? 3 : 1, controller.angle_number);
        Assert.Equal(accepted ? 0f : delta, controller.delta);
    }

    [Fact]
    public void Two_clicks_a_twentieth_of_a_second_apart_log_twice_and_change_the_scene_once()
    {
        var programme = StartedProgramme();
        int logged = programme.Log.Lines.Count;
        Click(programme, "5_a");
        // Only 0.05 s has passed since the first click reset delta, which is under 0.1, so the
        // second click is logged but refused.
        programme.Step(0.05f);
        Click(programme, "9_b");

        Assert.Equal(["btn_5_a", "btn_9_b"], programme.Log.Lines.Skip(logged));
        Assert.Equal(50, programme.Controller.scene_number);
        Assert.Equal(Current, Button(programme, "5_a").Color);
        Assert.Equal(Idle, Button(programme, "9_b").Color);
    }

    [Fact]
    public void Picking_the_current_chapter_after_scrolling_away_scrolls_back_to_its_row()
    {
        var programme = InChapter3CameraB();
        for (int frame = 0; frame < 300; frame++) programme.Step(1 / 60f);
        var scrollbar = programme.Get<IScrollbar>("Scrollbar");
        Assert.Equal(0.847f, scrollbar.Value);
        // Forty wheel events at 0.0075 each take off 0.3, and 0.847 - 0.3 = 0.547. One step
        // handles the whole queue; the comparison is to four places because repeated subtraction
        // rounds.
        for (int turn = 0; turn < 40; turn++) programme.QueueWheel(-1);
        programme.Step(1 / 60f);
        Assert.Equal(0.547f, scrollbar.Value, 4);

        // Scene 30 and angle 2 are already set, so this pick changes neither, yet it must aim the
        // scroll again.
        Click(programme, "3_b");
        for (int frame = 0; frame < 300; frame++) programme.Step(1 / 60f);

        Assert.Equal(0.847f, scrollbar.Value);
        Assert.Equal((30, 2), (programme.Controller.scene_number, programme.Controller.angle_number));
    }

    // Each button: the scene code and angle it asks for, and the button the side panel then marks current
    // (chapter 3's camera d has none; chapter 14 marks its first button for both cameras).
    public static TheoryData<string, int, int, string?> EveryButton => new()
    {
        { "0_a", 10, 1, "0_a" }, { "1_a", 11, 1, "1_a" }, { "2_a", 20, 1, "2_a" }, { "2_5_a", 25, 1, "2_5_a" },
        { "3_a", 30, 1, "3_a" }, { "3_b", 30, 2, "3_b" }, { "3_c", 30, 3, "3_c" }, { "3_d", 30, 4, null },
        { "3_5_a", 35, 1, "3_5_a" }, { "4_a", 40, 1, "4_a" }, { "4_b", 40, 2, "4_b" }, { "4_c", 40, 3, "4_c" },
        { "4_d", 40, 4, "4_d" }, { "5_a", 50, 1, "5_a" }, { "6_a", 60, 1, "6_a" }, { "7_a", 70, 1, "7_a" },
        { "7_b", 70, 2, "7_b" }, { "7_c", 70, 3, "7_c" }, { "8_a", 80, 1, "8_a" }, { "9_a", 90, 1, "9_a" },
        { "9_b", 90, 2, "9_b" }, { "9_c", 90, 3, "9_c" }, { "10_a", 100, 1, "10_a" }, { "11_a", 110, 1, "11_a" },
        { "11_b", 110, 2, "11_b" }, { "11_c", 110, 3, "11_c" }, { "11_d", 110, 4, "11_d" }, { "12_a", 120, 1, "12_a" },
        { "13_a", 130, 1, "13_a" }, { "13_b", 130, 2, "13_b" }, { "14_a", 140, 1, "14_a" }, { "14_b", 140, 2, "14_a" },
        { "15_a", 150, 1, "15_a" }, { "15_b", 150, 2, "15_b" }, { "15_c", 150, 3, "15_c" }, { "16_a", 160, 1, "16_a" },
        { "17_a", 170, 1, "17_a" }, { "17_b", 170, 2, "17_b" }, { "17_c", 170, 3, "17_c" }, { "17_d", 170, 4, "17_d" },
        { "18_a", 180, 1, "18_a" }, { "19_a", 190, 1, "19_a" }, { "19_b", 190, 2, "19_b" }, { "19_c", 190, 3, "19_c" },
        { "20_a", 200, 1, "20_a" },
    };

    [Theory]
    [MemberData(nameof(EveryButton))]
    public void Each_button_picks_its_own_chapter_and_angle(string suffix, int sceneCode, int angle, string? markedCurrent)
    {
        var programme = StartedProgramme();
        int logged = programme.Log.Lines.Count;

        Click(programme, suffix);

        Assert.Equal($"btn_{suffix}", Assert.Single(programme.Log.Lines.Skip(logged)));
        Assert.Equal((sceneCode, angle), (programme.Controller.scene_number, programme.Controller.angle_number));
        // Searching the full list of suffixes catches an extra current button as well as a missing
        // one; a null in the table expects an empty result.
        var current = SidePanelTests.ButtonSuffixes.Where(s => Button(programme, s).Color == Current);
        Assert.Equal(markedCurrent is null ? [] : [markedCurrent], current);
    }

    /// <summary>
    /// Lets a theory row give a colour as one number: 0.5 equals Idle, 0.75 Hover and 1 Current.
    /// </summary>
    private static Rgba Grey(float level) => new(level, level, level, 1);
}
