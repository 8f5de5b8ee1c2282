using ChapterPlayer.Headless.Scene;
using ChapterPlayer.Host;
using ChapterPlayer.Transport;
using static ChapterPlayer.Tests.Scene.SceneTestSupport;

namespace ChapterPlayer.Tests.Scene;

public class ClickStartsTests
{
    // scenes entered in turn | element pressed | the players its click would start, as player=clip ("-": none)
    public static TheoryData<string> Rows { get; } = new(
        // The chapter list: every camera of the set starts, whichever camera's button it is, each on a clip it
        // does not hold yet (the room's player among them).
        "11 | image_btn_4_c | mPlayer_a=movie_4_a mPlayer_b=movie_4_b mPlayer_c=movie_4_c mPlayer_d=movie_4_d",
        "11 | image_btn_2_a | VideoPlayer_1=movie_2_a",
        "11 | btn_next | VideoPlayer_1=movie_2_a",
        "20 | btn_prev | mPlayer_a=movie_1_5_a",
        // Stepping back into a multi-angle chapter starts its second camera set.
        "50 | btn_prev | mPlayer_a2=movie_4_a mPlayer_b2=movie_4_b mPlayer_c2=movie_4_c mPlayer_d2=movie_4_d",
        // The click layer: the first run's intro into the room; elsewhere it only brings the overlay back.
        "10 | btn_skip | mPlayer_a=movie_1_5_a",
        "20 | btn_skip | -",
        // The chapter on view, and elements that start nothing.
        "40 | image_btn_4_b | -",
        "11 | btn_pause | -",
        "11 | - | -");

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_press_names_the_players_and_clips_its_click_then_starts(string row)
    {
        var cells = row.Split('|', StringSplitOptions.TrimEntries);
        var programme = Started();
        foreach (var code in Words(cells[0])) programme.Request(int.Parse(code));
        programme.Controller.delta = 1; // the command guard is open, as long after the last command
        var element = cells[1] == "-" ? null : programme.Get<HeadlessSceneObject>(cells[1]);
        var scene = programme.Pair();
        var starts = new List<PlayerStart>();

        programme.Controller.PlayersStartedByClickOn(element, starts);

        Assert.Equal(cells[2] == "-" ? [] : Words(cells[2]), starts.Select(s => $"{s.Player.Name}={s.Clip.Name}"));
        Assert.Equal(scene, programme.Pair());
        if (element is null) return;
        // Each of them is what the click really starts, on that clip.
        element.Fire(PointerEventKind.Click, new PointerEventData(PointerEventKind.Click, 0, 0));
        foreach (var start in starts)
        {
            Assert.True(start.Player.IsPlaying, $"{start.Player.Name} was named but not started");
            Assert.Same(start.Clip, start.Player.Clip);
        }
    }

    [Theory]
    // the key held, the button whose step its tap takes on the key-up ("-": none)
    [InlineData(Key.D, "btn_next")]
    [InlineData(Key.Right, "btn_next")]
    [InlineData(Key.A, "btn_prev")]
    [InlineData(Key.Left, "btn_prev")]
    [InlineData(Key.S, "-")]
    public void A_held_step_key_names_the_button_whose_step_its_tap_takes(Key key, string button)
    {
        var programme = Started();
        programme.Request(20);
        programme.Input.Press(key);
        programme.Step();

        var held = programme.Controller.StepButtonOfHeldKey();
        programme.Input.Release(key);
        programme.Step();

        Assert.Same(button == "-" ? null : programme.Get<HeadlessSceneObject>(button), held);
        Assert.Null(programme.Controller.StepButtonOfHeldKey());
    }

    [Fact]
    public void A_step_key_held_long_enough_to_scrub_names_no_button()
    {
        var programme = Started();
        programme.Request(20);
        programme.Input.Press(Key.D);
        programme.Step();
        Assert.NotNull(programme.Controller.StepButtonOfHeldKey());

        programme.Step(ScrubStages.HoldThreshold + 0.1f);

        Assert.Null(programme.Controller.StepButtonOfHeldKey());
    }

    [Fact]
    public void A_press_within_the_command_guard_starts_nothing()
    {
        var programme = Started();
        programme.Request(11);
        programme.Controller.delta = 0;
        var starts = new List<PlayerStart>();

        programme.Controller.PlayersStartedByClickOn(programme.Get<HeadlessSceneObject>("btn_next"), starts);

        Assert.Empty(starts);
    }
}
