/*
 * Checks how the side panel scrolls: by itself towards a chapter's row, by the wheel, and by the
 * scrollbar, whose value sets the panel's height. Scrollbar_jidou_sousa turns order_scene_number
 * into a target in order_scroll_value, and while order_scroll_value_flag is 1 the following frames
 * ease the bar there. Reaching the target, turning the wheel or touching the bar sets the flag to
 * 0.
 */
using ChapterPlayer.Headless;
using ChapterPlayer.Headless.Scene;
using ChapterPlayer.Host;

namespace ChapterPlayer.Tests.ChapterMenu;

public class ScrollingTests
{
    // A request for a chapter's first scene code aims the scroll; a later code of a chapter or the title
    // state leaves an easing under way (target 0.5, flag 1) as it is.
    [Theory]
    [InlineData(30, 0.847f, 1)]
    [InlineData(10, 1f, 1)]
    [InlineData(11, 1f, 1)]
    [InlineData(140, 0.23500001f, 1)]
    [InlineData(180, 0.031000018f, 1)]
    [InlineData(190, 0f, 1)]
    [InlineData(200, 0f, 1)]
    [InlineData(31, 0.5f, 1)]
    [InlineData(9999, 0.5f, 1)]
    public void A_scene_request_aims_the_scroll_at_its_chapter_row(int requested, float target, int flag)
    {
        var controller = new HeadlessProgramme().Controller;
        controller.order_scroll_value = 0.5f;
        controller.order_scroll_value_flag = 1;
        controller.order_scene_number = requested;

        controller.Scrollbar_jidou_sousa();

        Assert.Equal(target, controller.order_scroll_value);
        Assert.Equal(flag, controller.order_scroll_value_flag);
    }

    // Scrollbar value, the wheel axis of each GUI event -> value afterwards and the panel's height for it.
    [Theory]
    [InlineData(0.5f, new[] { 1f }, 0.5075f, 3820.75f)]
    [InlineData(0.5f, new[] { -0.1f, -3f }, 0.485f, 3699.2424f)]
    [InlineData(0.3f, new[] { 0f }, 0.3f, 2700.15f)]
    [InlineData(0f, new[] { -1f }, 0f, 1080f)]
    [InlineData(0.004f, new[] { -1f }, 0f, 1080f)]
    [InlineData(1f, new[] { 1f }, 1f, 6480.5f)]
    [InlineData(0.996f, new[] { 1f }, 1f, 6480.5f)]
    public void The_wheel_steps_per_event_and_stays_within_the_bounds(float start, float[] wheel, float value, float panelY)
    {
        var programme = new HeadlessProgramme();
        var scrollbar = programme.Get<IScrollbar>("Scrollbar");
        scrollbar.Value = 0.25f;
        // No row starts at 0.25, so this assignment changes the value in each row, whatever the
        // bar held at first, and the panel moves with it.
        scrollbar.Value = start;
        programme.Controller.order_scroll_value_flag = 1;

        foreach (float amount in wheel)
        {
            programme.Input.ScrollWheel = amount;
            // One OnGUI call stands for one event. Only the sign of the axis counts: -0.1 and -3
            // take off 0.0075 each, so 0.5 becomes 0.485. Past a bound the value is cut, so 0.996
            // + 0.0075 gives 1.
            programme.Controller.OnGUI();
        }

        Assert.Equal(value, scrollbar.Value, 5);
        Assert.Equal(panelY, programme.Get<IImage>("Image_side_panel").Transform.Position.Y, 2);
        // A turn ends the automatic scroll even when the bar is already at its bound and cannot
        // move; an axis of 0 leaves the flag alone.
        Assert.Equal(wheel.Any(w => w != 0) ? 0 : 1, programme.Controller.order_scroll_value_flag);
    }

    [Fact]
    public void An_automatic_scroll_eases_in_faster_and_faster_and_stops_on_its_target()
    {
        var programme = new HeadlessProgramme();
        var scrollbar = programme.Get<IScrollbar>("Scrollbar");
        scrollbar.Value = 0.2f;
        programme.Controller.order_scene_number = 30;
        programme.Controller.Scrollbar_jidou_sousa();

        var values = new List<float> { scrollbar.Value };
        // The cap of 600 frames, ten seconds, makes an easing that never ends fail on the flag
        // below instead of hanging the run.
        for (int frame = 0; frame < 600 && programme.Controller.order_scroll_value_flag == 1; frame++)
        {
            programme.Step(1 / 60f);
            values.Add(scrollbar.Value);
        }

        Assert.Equal(0, programme.Controller.order_scroll_value_flag);
        Assert.Equal(0.847f, scrollbar.Value);
        // Each entry is one frame's movement, so steps[10] needs at least eleven frames of easing.
        var steps = values.Zip(values.Skip(1), (before, after) => after - before).ToList();
        Assert.All(steps, step => Assert.True(step >= 0, "the scroll went back"));
        Assert.True(steps[1] > steps[0] && steps[10] > steps[1], "the easing did not speed up");
    }

    [Fact]
    public void The_wheel_stops_an_automatic_scroll_where_it_is()
    {
        var programme = new HeadlessProgramme();
        var scrollbar = programme.Get<IScrollbar>("Scrollbar");
        programme.Controller.order_scene_number = 100;
        programme.Controller.Scrollbar_jidou_sousa();
        for (int frame = 0; frame < 20; frame++) programme.Step(1 / 60f);
        float reached = scrollbar.Value;

        programme.QueueWheel(-1);
        for (int frame = 0; frame < 20; frame++) programme.Step(1 / 60f);

        // The range makes sure the wheel met a scroll that had moved. Had the easing gone on after
        // the wheel, twenty more frames would have carried the bar away from this single step of
        // 0.0075.
        Assert.InRange(reached, 0.01f, 0.4f);
        Assert.Equal(reached - 0.0075f, scrollbar.Value, 6);
        Assert.Equal(0, programme.Controller.order_scroll_value_flag);
    }

    // Scrollbar value -> where the panel ends up and the value it is clamped to; x and z stay.
    [Theory]
    [InlineData(0f, 1080f, 0f)]
    [InlineData(0.5f, 3780.25f, 0.5f)]
    [InlineData(1f, 6480.5f, 1f)]
    [InlineData(1.5f, 6480.5f, 1f)]
    [InlineData(-0.0035f, 1080f, 0f)]
    public void The_panel_follows_the_scrollbar_value(float value, float panelY, float clamped)
    {
        var programme = new HeadlessProgramme();
        var panel = programme.Get<IImage>("Image_side_panel");
        // x and z get values of their own, so a write to either would show.
        panel.Transform.Position = new(1260, 0, -2);
        var scrollbar = programme.Get<IScrollbar>("Scrollbar");
        scrollbar.Value = 0.25f;

        scrollbar.Value = value;

        // The height is 1080 + 5400.5 × the clamped value: 0.5 gives 3780.25, while 1.5 is cut to
        // 1 and gives 6480.5.
        Assert.Equal(new System.Numerics.Vector3(1260, panelY, -2), panel.Transform.Position);
        Assert.Equal(clamped, scrollbar.Value);
    }

    [Theory]
    [InlineData(PointerEventKind.Down)]
    [InlineData(PointerEventKind.Up)]
    [InlineData(PointerEventKind.Click)]
    [InlineData(PointerEventKind.Drag)]
    public void Touching_the_scrollbar_stops_an_automatic_scroll(PointerEventKind kind)
    {
        var programme = new HeadlessProgramme();
        programme.Controller.order_scroll_value_flag = 1;
        // Each kind has to clear the flag on its own, since each row starts with a new programme.
        programme.Get<HeadlessScrollbar>("Scrollbar").Fire(kind, new PointerEventData(kind, 1300, 500));
        Assert.Equal(0, programme.Controller.order_scroll_value_flag);
    }
}
