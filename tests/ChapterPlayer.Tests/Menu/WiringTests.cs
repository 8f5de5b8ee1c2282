/*
 * Pins down what start-up attaches: the pointer handlers of each element and the end-of-clip
 * handler of each player. ExpectedWiring is the reference table, and the fact compares it with the
 * handler lists found on the elements after Start, then makes sure that no other scene reference
 * has gained a handler. The theory takes the players instead, raising the end of a clip on one and
 * reading the log to see whose handler ran. Both need Start to have been called, because the
 * wiring is done there.
 */
using ChapterPlayer.Headless;
using ChapterPlayer.Headless.Media;
using ChapterPlayer.Headless.Scene;
using ChapterPlayer.Host;

namespace ChapterPlayer.Tests.ChapterMenu;

public class WiringTests
{
    private const PointerEventKind Enter = PointerEventKind.Enter, Exit = PointerEventKind.Exit,
        Click = PointerEventKind.Click, Drag = PointerEventKind.Drag;

    /// <summary>
    /// Suffixes of the chapter buttons: the chapter label, then the camera letter, so 2_5_a is
    /// camera a of 2_5. Elements are looked up by name, so the order of this list does not affect
    /// the result; only the order of handlers within one element does.
    /// </summary>
    private static readonly string[] ButtonOrder =
    [
        "0_a", "1_a", "2_a", "2_5_a", "3_a", "3_5_a", "3_b", "3_c", "3_d", "4_a", "4_b", "4_c", "4_d", "5_a", "6_a",
        "7_a", "7_b", "7_c", "8_a", "9_a", "9_b", "9_c", "10_a", "11_a", "11_b", "11_c", "11_d", "12_a", "13_a", "13_b",
        "14_a", "14_b", "15_a", "15_b", "15_c", "16_a", "17_a", "17_b", "17_c", "17_d", "18_a", "19_a", "19_b", "19_c", "20_a",
    ];

    /// <summary>Every element start-up wires, with its event list as (kind, handler) in attachment order.</summary>
    private static IEnumerable<(string Element, (PointerEventKind, string)[] Handlers)> ExpectedWiring()
    {
        yield return ("btn_skip", [(Click, "MyPointerClickUI_skip")]);
        foreach (var s in ButtonOrder)
            yield return ($"image_btn_{s}", [(Enter, $"MyPointerEnterUI_{s}"), (Exit, $"MyPointerExitUI_{s}"), (Click, $"MyPointerClickUI_{s}")]);
        // Here the click handler comes before enter and exit, the reverse of the chapter buttons.
        // The comparison is ordered, so the difference has to be kept.
        yield return ("btn_config", [(Click, "MyPointerClickUI_config"), (Enter, "MyPointerEnterUI_config"), (Exit, "MyPointerExitUI_config")]);
        yield return ("btn_config_close", [(Click, "MyPointerClickUI_config_close"), (Enter, "MyPointerEnterUI_config_close"), (Exit, "MyPointerExitUI_config_close")]);
        yield return ("btn_config_close_2", [(Click, "MyPointerClickUI_config_close_2")]);
        yield return ("btn_fullscreen", [(Click, "MyPointerClickUI_fullscreen"), (Enter, "MyPointerEnterUI_fullscreen"), (Exit, "MyPointerExitUI_fullscreen")]);
        yield return ("config_panel", [(Exit, "MyPointerExitUI_config_panel")]);
        yield return ("btn_subtitles", [(Click, "MyPointerClickUI_subtitles"), (Enter, "MyPointerEnterUI_subtitles"), (Exit, "MyPointerExitUI_subtitles")]);
        yield return ("btn_seek", [(Enter, "MyPointerEnterUI_seek"), (Exit, "MyPointerExitUI_seek")]);
        yield return ("timeSlider2", [(Enter, "MyPointerEnterUI_timeSlider"), (Exit, "MyPointerExitUI_timeSlider"), (Click, "MyPointerClickUI_timeSlider")]);
        // The volume sliders take click and drag but no hover handlers; an added enter or exit
        // handler would make the lists differ.
        foreach (var slider in new[] { "Slider_F", "Slider_M", "Slider_SE", "Slider_BGM" })
            yield return (slider, [(Click, $"MyPointerClickUI_{slider}"), (Drag, $"MyDragUI_{slider}")]);
        foreach (var zone in new[] { "next", "prev", "cam", "pause" })
            yield return ($"btn_{zone}", [(Enter, $"MyPointerEnterUI_{zone}"), (Exit, $"MyPointerExitUI_{zone}"), (Click, $"MyPointerClickUI_{zone}")]);
    }

    [Fact]
    public void Every_pointer_handler_is_attached_once_to_its_element_and_event_in_order()
    {
        var programme = new HeadlessProgramme();
        programme.Start();

        var expected = ExpectedWiring().ToList();
        foreach (var (element, handlers) in expected)
        {
            // Reads the method name and target from each delegate. A handler wrapped in a lambda
            // would show another name and fail, so the controller's methods have to be attached
            // directly.
            var attached = programme.Get<HeadlessSceneObject>(element).PointerHandlers
                .Select(entry => (entry.Kind, entry.Handler.Method.Name, Target: entry.Handler.Target)).ToList();
            // Compares the whole sequence, so a missing handler, a second attachment or a changed
            // order fails.
            Assert.Equal(handlers, attached.Select(a => (a.Kind, a.Name)));
            Assert.All(attached, a => Assert.Same(programme.Controller, a.Target));
        }

        // No other bound element gets a handler from the wiring (the scrollbar's four come from the scene).
        var wired = expected.Select(e => e.Element).ToHashSet();
        // Scene references that hold something other than a HeadlessSceneObject, null included,
        // fail the type pattern and drop out of the search.
        var others = ControllerFields.SceneReferences.Select(f => f.Name)
            .Where(name => !wired.Contains(name) && name != "Scrollbar")
            .Where(name => programme.Field(name) is HeadlessSceneObject { PointerHandlers.Count: > 0 });
        Assert.Empty(others);
    }

    /// <summary>
    /// Pairs each player's field name with the suffix its handler adds to the log line: mPlayer_a2
    /// must log a2 and VideoPlayer_7 must log 7.
    /// </summary>
    public static TheoryData<string, string> EveryPlayer => new()
    {
        { "mPlayer_a", "a" }, { "mPlayer_b", "b" }, { "mPlayer_c", "c" }, { "mPlayer_d", "d" },
        { "mPlayer_a2", "a2" }, { "mPlayer_b2", "b2" }, { "mPlayer_c2", "c2" }, { "mPlayer_d2", "d2" },
        { "VideoPlayer_0", "0" }, { "VideoPlayer_1", "1" }, { "VideoPlayer_2", "2" }, { "VideoPlayer_3", "3" },
        { "VideoPlayer_4", "4" }, { "VideoPlayer_5", "5" }, { "VideoPlayer_6", "6" }, { "VideoPlayer_7", "7" },
        { "VideoPlayer_8", "8" }, { "VideoPlayer_9", "9" }, { "VideoPlayer_10", "10" }, { "VideoPlayer_11", "11" },
        { "VideoPlayer_12", "12" },
    };

    [Theory]
    [MemberData(nameof(EveryPlayer))]
    public void Each_player_has_its_own_end_of_clip_handler_once(string player, string suffix)
    {
        var programme = new HeadlessProgramme();
        programme.Start();
        // Puts the timer well past the guard, as an end of clip soon after a command is ignored
        // and would log nothing.
        programme.Controller.delta = 1;
        // Remembers the length of the log so that the final check sees only what the raised event
        // adds.
        int logged = programme.Log.Lines.Count;

        programme.Get<HeadlessVideoPlayer>(player).RaiseLoopPointReached();

        // The suffix tells the handlers apart: a player wired to another's handler would log the
        // wrong one.
        Assert.Equal(["動画終了" + suffix], programme.Log.Lines.Skip(logged));
    }
}
