/*
 * Checks which colours the overlay takes on when a zone is entered or left, when it is reset and
 * when a chapter starts. Each test gets a programme from Painted, calls one handler or reset
 * method directly, and compares the elements with a table from OverlayLooks. Because everything is
 * painted beforehand, the tests also show what an operation leaves alone.
 */
using System.Numerics;
using ChapterPlayer.Headless;
using ChapterPlayer.Host;
using static ChapterPlayer.Tests.Overlay.OverlayLooks;

namespace ChapterPlayer.Tests.Overlay;

public class OverlayTests
{
    /// <summary>
    /// Enter and exit handlers are both given this event; Run chooses the handler by name, not by
    /// the kind stored here.
    /// </summary>
    private static readonly PointerEventData Pointer = new(PointerEventKind.Enter, 0, 0);

    /// <summary>
    /// Sets the scene code on the controller directly, without Start or a scene request. The 2.5 in
    /// delta_skip is there so that a handler's reset to 0 can be seen.
    /// </summary>
    private static (HeadlessProgramme Programme, NewBehaviourScript Controller) Painted(int sceneCode)
    {
        var programme = new HeadlessProgramme();
        programme.Controller.scene_number = sceneCode;
        programme.Controller.delta_skip = 2.5f;
        PaintAll(programme);
        return (programme, programme.Controller);
    }

    /// <summary>
    /// An unknown handler name gives null and throws at the call, so a renamed handler fails the
    /// test instead of skipping it.
    /// </summary>
    private static void Run(NewBehaviourScript controller, string handler) =>
        ControllerFields.PointerHandler(controller, handler)!(Pointer);

    [Theory]
    [InlineData("MyPointerEnterUI_next", 20, "next")]
    [InlineData("MyPointerEnterUI_prev", 11, "prev")]
    [InlineData("MyPointerEnterUI_pause", 140, "pause")]
    [InlineData("MyPointerEnterUI_pause", 31, "pause")]
    // The camera zone lights up only where there are angles to choose.
    [InlineData("MyPointerEnterUI_cam", 20, null)]
    [InlineData("MyPointerEnterUI_cam", 11, null)]
    [InlineData("MyPointerEnterUI_cam", 34, null)]
    [InlineData("MyPointerEnterUI_cam", 30, "cam")]
    [InlineData("MyPointerEnterUI_cam", 31, "cam")]
    [InlineData("MyPointerEnterUI_cam", 113, "cam")]
    [InlineData("MyPointerEnterUI_cam", 193, "cam")]
    public void Entering_a_zone_shows_the_hover_look_with_that_zone_emphasised(string handler, int sceneCode, string? zone)
    {
        var (programme, controller) = Painted(sceneCode);

        Run(controller, handler);

        // Where zone is null this is the plain Hover look: the overlay still appears for cam on
        // code 20, just without a highlighted zone.
        AssertShows(programme, Emphasised(Hover, zone, keyHint: true));
        Assert.Equal(0, controller.delta_skip);
    }

    [Theory]
    [InlineData("MyPointerEnterUI_next", 9999)]
    [InlineData("MyPointerEnterUI_cam", 9999)]
    [InlineData("MyPointerEnterUI_pause", 0)]
    public void Before_the_programme_starts_hovering_a_zone_changes_nothing(string handler, int sceneCode)
    {
        var (programme, controller) = Painted(sceneCode);

        Run(controller, handler);

        // The empty look requires every element to be as painted, and delta_skip still at 2.5
        // shows that the handler did not reset it either.
        AssertShows(programme, new Dictionary<string, Rgba>());
        Assert.Equal(2.5f, controller.delta_skip);
    }

    [Theory]
    [InlineData("MyPointerExitUI_next", true)]
    [InlineData("MyPointerExitUI_prev", true)]
    [InlineData("MyPointerExitUI_cam", false)]
    [InlineData("MyPointerExitUI_pause", false)]
    public void Leaving_next_or_prev_hides_the_overlay_leaving_cam_or_pause_keeps_it(string handler, bool hides)
    {
        var (programme, controller) = Painted(40);

        Run(controller, handler);

        // Leaving cam or pause writes no colour, yet delta_skip is cleared in all four cases.
        AssertShows(programme, hides ? Exit : new Dictionary<string, Rgba>());
        Assert.Equal(0, controller.delta_skip);
    }

    [Fact]
    public void The_overlay_reset_hides_the_overlay_title_guide_prompt_and_every_caption()
    {
        var (programme, controller) = Painted(60);
        // Finds the captions by name prefix and type, so a caption field added later is covered
        // without touching this test.
        var captions = ControllerFields.All.Where(f => f.Name.StartsWith("subtitles_") && f.FieldType == typeof(ISceneObject))
            .Select(f => programme.Get<ISceneObject>(f.Name)).ToArray();
        // Switches every caption on first, since one that was already off would pass without any
        // reset.
        foreach (var caption in captions) caption.Active = true;

        controller.main_panel_reset();

        AssertShows(programme, Reset);
        Assert.False(programme.Get<ISceneObject>("obj_daimei").Active);
        Assert.Equal(new Rgba(1, 1, 1, 0), programme.Get<IText>("click").Color);
        Assert.Equal(new Rgba(1, 1, 1, 0), programme.Get<IImage>("guide").Color);
        Assert.All(captions, caption => Assert.False(caption.Active, caption.Name));
    }

    /// <summary>
    /// The borders belong to no zone: x 540 gives none while 540.5 gives next, and y 752.5 gives
    /// none while 752.6 gives cam. At (1079, 1079) the result is cam although x is right of the
    /// middle, so at that height the side does not count. Pause needs y above 100 and below 427.5.
    /// Positions at x 0, x 1080 or y 1080 already count as outside.
    /// </summary>
    [Theory]
    [InlineData(540, 600, true, null)]
    [InlineData(540.5f, 600, true, "next")]
    [InlineData(539.5f, 600, true, "prev")]
    [InlineData(300, 752.5f, true, null)]
    [InlineData(300, 752.6f, true, "cam")]
    [InlineData(1079, 1079, true, "cam")]
    [InlineData(300, 427.5f, true, null)]
    [InlineData(300, 427.4f, true, "pause")]
    [InlineData(300, 100, true, null)]
    [InlineData(300, 100.5f, true, "pause")]
    [InlineData(300, 50, true, null)]
    [InlineData(0, 600, false, null)]
    [InlineData(1080, 600, false, null)]
    [InlineData(1200, 600, false, null)]
    [InlineData(300, 1080, false, null)]
    public void A_chapter_start_shows_the_entry_look_under_the_pointer_and_hides_every_caption(float x, float y, bool inside, string? zone)
    {
        var (programme, controller) = Painted(20);
        // The position must be set before the call, because main_panel_reset2 receives no event
        // and goes by where the pointer is.
        programme.Input.MousePosition = new Vector2(x, y);
        var caption = programme.Get<ISceneObject>("subtitles_F_2_1");
        caption.Active = true;

        controller.main_panel_reset2();

        // With the pointer outside no colour is written, but the caption is hidden all the same.
        AssertShows(programme, inside ? Emphasised(Entry, zone, keyHint: false) : new Dictionary<string, Rgba>());
        Assert.False(caption.Active);
    }
}
