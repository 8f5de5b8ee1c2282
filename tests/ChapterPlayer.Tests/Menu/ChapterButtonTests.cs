using ChapterPlayer.Headless;
using ChapterPlayer.Headless.Scene;
using ChapterPlayer.Host;

namespace ChapterPlayer.Tests.ChapterMenu;

public class ChapterButtonTests
{
    private static readonly Rgba Idle = new(0.5f, 0.5f, 0.5f, 1), Hover = new(0.75f, 0.75f, 0.75f, 1), Current = new(1, 1, 1, 1);
    private static readonly PointerEventData AnyEvent = new(PointerEventKind.Click, 0, 0);

    /// <summary>A programme with its pointer handlers attached and chapter 3 on camera b current.</summary>
    private static HeadlessProgramme WiredProgramme()
    {
        var programme = new HeadlessProgramme();
        programme.Controller.AttachPointerHandlers();
        programme.Controller.scene_number = 30;
        programme.Controller.angle_number = 2;
        programme.Controller.side_panel_reset();
        return programme;
    }

    // Colours after enter, and after enter then exit, for the current button, another one, and one whose
    // colour is a hair away from the current look.
    [Theory]
    [InlineData("3_b", 1f, 1f, 1f)]
    [InlineData("3_a", 0.5f, 0.75f, 0.5f)]
    [InlineData("20_a", 0.5f, 0.75f, 0.5f)]
    [InlineData("3_c", 0.99999f, 0.75f, 0.5f)]
    [InlineData("3_d", 0.999999f, 0.999999f, 0.999999f)]
    public void Hovering_never_touches_the_current_button(string suffix, float startGrey, float afterEnter, float afterExit)
    {
        var programme = WiredProgramme();
        var button = programme.Get<HeadlessImage>($"image_btn_{suffix}");
        if (startGrey is not 0.5f and not 1f) button.Color = new Rgba(startGrey, startGrey, startGrey, 1);

        button.Fire(PointerEventKind.Enter, AnyEvent);
        Assert.Equal(Grey(afterEnter), button.Color);
        button.Fire(PointerEventKind.Exit, AnyEvent);
        Assert.Equal(Grey(afterExit), button.Color);
    }

    [Fact]
    public void A_repaint_moves_a_hovered_button_back_to_idle_and_the_next_enter_brightens_it()
    {
        var programme = WiredProgramme();
        var button = programme.Get<HeadlessImage>("image_btn_4_a");
        button.Fire(PointerEventKind.Enter, AnyEvent);
        programme.Controller.side_panel_reset();
        Assert.Equal(Idle, button.Color);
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
        var programme = WiredProgramme();
        var controller = programme.Controller;
        controller.order_scene_number = 9999;
        controller.delta = delta;

        programme.Get<HeadlessImage>("image_btn_17_c").Fire(PointerEventKind.Click, AnyEvent);

        Assert.Equal("btn_17_c", programme.Log.Lines[^1]);
        Assert.Equal(accepted ? 170 : 9999, controller.order_scene_number);
        Assert.Equal(accepted ? 0f : delta, controller.delta);
    }

    [Fact]
    public void Two_clicks_a_twentieth_of_a_second_apart_log_twice_and_act_once()
    {
        var programme = WiredProgramme();
        var controller = programme.Controller;
        programme.Step(1);
        programme.Get<HeadlessImage>("image_btn_5_a").Fire(PointerEventKind.Click, AnyEvent);
        programme.Step(0.05f);
        programme.Get<HeadlessImage>("image_btn_9_b").Fire(PointerEventKind.Click, AnyEvent);

        Assert.Equal(["btn_5_a", "btn_9_b"], programme.Log.Lines);
        Assert.Equal(50, controller.order_scene_number);
        Assert.Equal(0.05f, controller.delta);
    }

    public static TheoryData<string, int> EveryButton => new()
    {
        { "0_a", 10 }, { "1_a", 11 }, { "2_a", 20 }, { "2_5_a", 25 }, { "3_a", 30 }, { "3_b", 30 }, { "3_c", 30 },
        { "3_d", 30 }, { "3_5_a", 35 }, { "4_a", 40 }, { "4_b", 40 }, { "4_c", 40 }, { "4_d", 40 }, { "5_a", 50 },
        { "6_a", 60 }, { "7_a", 70 }, { "7_b", 70 }, { "7_c", 70 }, { "8_a", 80 }, { "9_a", 90 }, { "9_b", 90 },
        { "9_c", 90 }, { "10_a", 100 }, { "11_a", 110 }, { "11_b", 110 }, { "11_c", 110 }, { "11_d", 110 },
        { "12_a", 120 }, { "13_a", 130 }, { "13_b", 130 }, { "14_a", 140 }, { "14_b", 140 }, { "15_a", 150 },
        { "15_b", 150 }, { "15_c", 150 }, { "16_a", 160 }, { "17_a", 170 }, { "17_b", 170 }, { "17_c", 170 },
        { "17_d", 170 }, { "18_a", 180 }, { "19_a", 190 }, { "19_b", 190 }, { "19_c", 190 }, { "20_a", 200 },
    };

    [Theory]
    [MemberData(nameof(EveryButton))]
    public void Each_button_requests_its_own_chapter_and_hovers_only_itself(string suffix, int sceneCode)
    {
        var programme = WiredProgramme();
        programme.Controller.delta = 1;
        var button = programme.Get<HeadlessImage>($"image_btn_{suffix}");

        button.Fire(PointerEventKind.Click, AnyEvent);
        Assert.Equal($"btn_{suffix}", Assert.Single(programme.Log.Lines));
        Assert.Equal(sceneCode, programme.Controller.order_scene_number);

        programme.Controller.scene_number = 9999;
        programme.Controller.side_panel_reset();
        button.Fire(PointerEventKind.Enter, AnyEvent);
        Assert.Equal(Hover, button.Color);
        button.Fire(PointerEventKind.Exit, AnyEvent);
        Assert.Equal(Idle, button.Color);
    }

    private static Rgba Grey(float level) => new(level, level, level, 1);
}
