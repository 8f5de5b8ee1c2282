/*
 * Tests how a pointer position becomes a node and how a node's handlers then hear about it.
 * HitTester.TopmostAt is checked alone first, with parts of one shared layout switched on or
 * turned. The other tests attach logging handlers to nodes, pass frames to
 * PointerDispatcher.Update and compare the whole log, so a missing, extra or misplaced event
 * fails. Positions go in measured from the top left; the events carry y measured from the bottom.
 */
using System.Numerics;
using ChapterPlayer.Desktop.Pointer;
using ChapterPlayer.Desktop.Scene;
using ChapterPlayer.Desktop.Tests.Support;
using ChapterPlayer.Host;

namespace ChapterPlayer.Desktop.Tests.Pointer;

public class PointerDispatchTests
{
    // A panel holding a button (with an icon and a label inside), a cover over the button, a group that is
    // switched off, a clipping area with a button that reaches out of it, a disabled surface and a bar that turns.
    private const string Layout = """
        [ { "name": "panel", "kind": "image", "rect": [0, 0, 400, 400], "children": [
            { "name": "button", "kind": "image", "rect": [50, 50, 100, 100], "children": [
              { "name": "icon", "kind": "image", "rect": [25, 25, 50, 50] },
              { "name": "label", "kind": "text", "rect": [0, 0, 100, 100], "text": "go" } ] },
            { "name": "cover", "kind": "image", "rect": [40, 40, 120, 120], "active": false },
            { "name": "off_group", "kind": "object", "rect": [0, 0, 400, 400], "active": false, "children": [
              { "name": "off_button", "kind": "image", "rect": [200, 50, 100, 100] } ] },
            { "name": "clip_area", "kind": "object", "rect": [0, 200, 200, 100], "clip": true, "children": [
              { "name": "clipped_button", "kind": "image", "rect": [150, 0, 150, 100] } ] },
            { "name": "surface", "kind": "surface", "player": "p", "rect": [300, 300, 100, 100] },
            { "name": "bar", "kind": "image", "rect": [300, 0, 100, 20], "pivot": [0.5, 0.5] } ] },
          { "name": "volume", "kind": "slider", "rect": [500, 500, 400, 40], "min": 0, "max": 2, "value": 1, "children": [
            { "name": "volume_fill", "kind": "image", "rect": [0, 0, 400, 40] } ] } ]
        """;

    /// <summary>
    /// At (100, 100) the label covers the icon but is text, so the icon is hit; at (55, 55),
    /// outside the icon, the button is. The clipped button spans x 150 to 300 but its area ends at
    /// 200, so 175 hits it and 250 falls through to the panel. The bar turns about its centre (350,
    /// 10), and a quarter turn makes it span x 340 to 360 and y -40 to 60: (350, 45) is now on it
    /// and (310, 10) no longer is.
    /// </summary>
    [Theory]
    [InlineData(100, 100, "", "icon")]
    [InlineData(55, 55, "", "button")]
    [InlineData(100, 100, "cover", "cover")]
    [InlineData(250, 100, "", "panel")]
    [InlineData(250, 100, "off_group", "off_button")]
    [InlineData(175, 250, "", "clipped_button")]
    [InlineData(250, 250, "", "panel")]
    [InlineData(350, 350, "", "panel")]
    [InlineData(350, 350, "surface", "surface")]
    [InlineData(350, 45, "turned", "bar")]
    [InlineData(310, 10, "turned", "panel")]
    [InlineData(310, 10, "", "bar")]
    [InlineData(450, 450, "", null)]
    public void The_topmost_shown_node_under_the_pointer_is_hit(float x, float y, string switchOn, string? expected)
    {
        var scene = TestScenes.Build(Layout);
        if (switchOn == "turned") scene.Node("bar").Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        else if (switchOn == "surface") ((SurfaceNode)scene.Node("surface")).Enabled = true;
        else if (switchOn.Length > 0) scene.Node(switchOn).Active = true;

        Assert.Equal(expected, HitTester.TopmostAt(scene, new Vector2(x, y))?.Name);
    }

    /// <summary>A pointer step: where the pointer is on this frame, whether the button went down or up, and a node switched off or on first.</summary>
    public sealed record Step(float X, float Y, bool Down = false, bool Up = false, string? SwitchOff = null, string? SwitchOn = null);

    /// <summary>
    /// Each entry gives a name, a node to switch on first, the steps and the expected log. The icon
    /// is what lies under (100, 100), but it has no handlers, so its events show up at the button.
    /// Entering runs from the outer node to the inner and leaving from the inner to the outer. In
    /// the release case the button pressed at the start still gets the drag and the up at x 300,
    /// though the pointer has left it, and no click follows. The cover has no handlers either, so a
    /// press on it logs only the panel's enter.
    /// </summary>
    public static readonly TheoryData<string, string, Step[], string[]> Sequences = new()
    {
        { "a click on a child reaches its parent's list", "", [new(100, 100, Down: true), new(100, 100, Up: true)],
          ["enter panel", "enter button", "down button", "up button", "click button"] },
        { "an active cover takes the events of the button beneath", "cover", [new(100, 100, Down: true), new(100, 100, Up: true)],
          ["enter panel"] },
        { "a release away from the button is no click", "", [new(100, 100, Down: true), new(300, 100), new(300, 100, Up: true)],
          ["enter panel", "enter button", "down button", "exit button", "drag button", "up button"] },
        { "moving onto a child does not leave the parent", "", [new(10, 10), new(100, 100), new(10, 10), new(450, 450)],
          ["enter panel", "enter button", "exit button", "exit panel"] },
        { "a pointer gone from the window is over nothing", "", [new(100, 100), new(float.NegativeInfinity, float.NegativeInfinity)],
          ["enter panel", "enter button", "exit button", "exit panel"] },
        { "a node switched off under the pointer is left", "off_group", [new(250, 100), new(250, 100, SwitchOff: "off_group")],
          ["enter panel", "enter off_button", "exit off_button"] },
        { "a node switched on under a still pointer is entered", "", [new(250, 100), new(250, 100, SwitchOn: "off_group")],
          ["enter panel", "enter off_button"] },
        { "a cover shown over a still pointer takes it from the button", "", [new(100, 100), new(100, 100), new(100, 100, SwitchOn: "cover")],
          ["enter panel", "enter button", "exit button"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Pointer_events_go_to_the_nodes_with_lists(string name, string switchOn, Step[] steps, string[] expected)
    {
        _ = name;
        var scene = TestScenes.Build(Layout);
        var log = new List<string>();
        // The panel only follows the pointer coming and going; the buttons take every kind.
        foreach (var (node, kinds) in new[] { ("panel", [PointerEventKind.Enter, PointerEventKind.Exit]), ("button", Enum.GetValues<PointerEventKind>()), ("off_button", Enum.GetValues<PointerEventKind>()) })
            foreach (var kind in kinds)
                scene.Node(node).AddPointerHandler(kind, _ => log.Add($"{kind.ToString().ToLowerInvariant()} {node}"));
        if (switchOn.Length > 0) scene.Node(switchOn).Active = true;
        var dispatcher = new PointerDispatcher(scene);

        foreach (var step in steps)
        {
            // Nodes are switched before the update, so this frame's hit test already sees the
            // change. That is how a pointer that has not moved can still enter or leave a node.
            if (step.SwitchOff is { } off) scene.Node(off).Active = false;
            if (step.SwitchOn is { } on) scene.Node(on).Active = true;
            dispatcher.Update(new Vector2(step.X, step.Y), step.Down, step.Up);
        }

        Assert.Equal(expected, log);
    }

    [Fact]
    public void Every_edge_of_a_frame_counts_in_order_so_two_quick_clicks_are_two_clicks()
    {
        var scene = TestScenes.Build(Layout);
        var log = new List<string>();
        foreach (var kind in new[] { PointerEventKind.Down, PointerEventKind.Up, PointerEventKind.Click })
            scene.Node("button").AddPointerHandler(kind, _ => log.Add(kind.ToString()));
        var dispatcher = new PointerDispatcher(scene);

        // Three edges share one frame, and the last is a press, so the button counts as held until
        // the next frame. The release there completes the second click. Taking only one press and
        // one release per frame would lose it.
        dispatcher.Update(new Vector2(100, 100), [ButtonEdge.Press, ButtonEdge.Release, ButtonEdge.Press]);
        Assert.True(dispatcher.Held);
        dispatcher.Update(new Vector2(100, 100), [ButtonEdge.Release]);

        Assert.Equal(["Down", "Up", "Click", "Down", "Up", "Click"], log);
        Assert.False(dispatcher.Held);
    }

    [Fact]
    public void A_pressed_slider_follows_the_pointer_before_its_handlers_run_and_events_carry_bottom_left_positions()
    {
        var scene = TestScenes.Build(Layout);
        var slider = (SliderNode)scene.Node("volume");
        var seen = new List<(PointerEventKind Kind, float Value, float X, float Y)>();
        // The handler reads slider.Value while the event is being delivered, so the list shows
        // whether the slider had moved before its handlers ran.
        foreach (var kind in new[] { PointerEventKind.Down, PointerEventKind.Drag, PointerEventKind.Up, PointerEventKind.Click })
            slider.AddPointerHandler(kind, data => seen.Add((data.Kind, slider.Value, data.X, data.Y)));
        var dispatcher = new PointerDispatcher(scene);

        // The slider spans x 500 to 900, so 600 is a quarter of the way along and gives 0.5 on a
        // range of 0 to 2. The press lands on the fill, a child without handlers, and still
        // reaches the slider. The layout is 1080 high, so y 520 arrives as 560.
        dispatcher.Update(new Vector2(600, 520), wentDown: true, wentUp: false);   // on the fill, a quarter along
        // x 1000 is past the end at 900, so the value stops at the maximum of 2, while the event
        // still carries the pointer's real x.
        dispatcher.Update(new Vector2(1000, 530), wentDown: false, wentUp: false); // dragged past the end
        dispatcher.Update(new Vector2(1000, 530), wentDown: false, wentUp: true);

        // Click handlers are attached too, but no click is expected, because the release happens
        // off the slider.
        Assert.Equal(
            [(PointerEventKind.Down, 0.5f, 600f, 560f), (PointerEventKind.Drag, 2f, 1000f, 550f), (PointerEventKind.Up, 2f, 1000f, 550f)],
            seen);
    }
}
