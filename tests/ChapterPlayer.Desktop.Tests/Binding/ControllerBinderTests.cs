/*
 * Checks what ControllerBinder.Bind leaves in a controller once a scene file has been loaded and
 * its scene and media built. The constructor runs the chain once per test: it edits the fixture's
 * JSON, loads it into a definition, builds the scene and media from that one definition, makes the
 * controller over both, then binds. The tests afterwards only read that shared state, apart from
 * the scrollbar test, which drives the bound scene and watches the controller and an image react.
 */
using System.Text.Json.Nodes;
using ChapterPlayer.Desktop.Binding;
using ChapterPlayer.Desktop.Scene;
using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Desktop.Tests.Support;
using ChapterPlayer.Headless.Facilities;
using ChapterPlayer.Host;
using ChapterPlayer.Media;

namespace ChapterPlayer.Desktop.Tests.Binding;

public sealed class ControllerBinderTests : IDisposable
{
    private readonly ProgrammeFixture _fixture = new();
    private readonly MediaEngine _engine = new(new MediaEngineOptions(Warn: _ => { }));
    private readonly RetainedScene _scene;
    private readonly ProgrammeMedia _media;
    private readonly NewBehaviourScript _controller;

    public ControllerBinderTests()
    {
        // These edits must come before Write, since the loader sees only the file written from
        // them. They give a flag, a player and an audio source settings that the second test can
        // recognise.
        _fixture.Scene["controller"]!["Panel_over_3_flag"] = 1;
        _fixture.Scene["players"]!["VideoPlayer_4"]!["looping"] = true;
        _fixture.Scene["audioSources"]![2]!["clip"] = "kansei_BGM";
        var definition = SceneFileLoader.Load(_fixture.Write());
        var clock = new HeadlessClock();
        _scene = SceneBuilder.Build(definition, clock);
        _media = new ProgrammeMedia(definition, _engine);
        _controller = new NewBehaviourScript(new HostFacilities(clock, new HeadlessInput(), new HeadlessScreen(), new MemoryPreferences(),
            new NamedSpriteLoader(), _scene, _engine.Listener, new RecordingLog(), _media.AudioSources));
        ControllerBinder.Bind(_controller, definition, _scene, _media);
    }

    public void Dispose()
    {
        // Released in the reverse of the order in which the fields were created.
        _engine.Dispose();
        _fixture.Dispose();
    }

    [Fact]
    public void Every_reference_field_holds_the_element_clip_or_player_of_its_name()
    {
        // Clips are compared by name: a field holding null, or something that is neither kind of
        // clip, yields null and so fails against the field's name.
        foreach (var field in ControllerFields.All.Where(f => f.FieldType == typeof(IVideoClip) || f.FieldType == typeof(IAudioClip)))
            Assert.Equal(field.Name, field.GetValue(_controller) switch { IVideoClip v => v.Name, IAudioClip a => a.Name, _ => null });
        foreach (var field in ControllerFields.SceneReferences)
        {
            object? bound = field.GetValue(_controller);
            // Players are looked up among the media and other references among the scene's nodes,
            // both under the field's own name. Assert.Same then demands the very same object, so
            // an equal copy would not pass.
            object expected = field.FieldType == typeof(IVideoPlayer) ? _media.Players[field.Name] : _scene.Node(field.Name);
            Assert.Same(expected, bound);
        }
    }

    [Fact]
    public void Players_sources_surfaces_and_presets_are_set_as_the_file_says()
    {
        var player = _media.Players["VideoPlayer_4"];
        Assert.Equal(("movie_5_a", true), (player.Clip?.Name, player.IsLooping));
        // The file gives the first camera nothing; the clip the controller plays first is readied there ahead.
        var opening = _media.Players[NewBehaviourScript.Opening.Player];
        Assert.Equal((NewBehaviourScript.Opening.Clip, true), (opening.Clip?.Name, opening.Primed));
        Assert.Equal(["sounds_0", "sounds_1", "sounds_2", "sounds_3", "sounds_4"], _media.AudioSources.Select(s => s.Name));
        Assert.Equal("kansei_BGM", _media.AudioSources[2].Clip?.Name);
        foreach (var surface in _scene.NodesOf<SurfaceNode>())
            Assert.Same(_media.Players[surface.PlayerName], surface.Player);
        // The constructor put only the first of these two flags in the file, so the pair shows
        // that the value reaches its own field and not its neighbour.
        Assert.Equal(1, _controller.Panel_over_3_flag);
        Assert.Equal(0, _controller.Panel_over_4_flag);
    }

    [Fact]
    public void The_scrollbar_runs_the_operations_and_handlers_the_file_binds()
    {
        var scrollbar = (ScrollbarNode)_scene.Node("Scrollbar");
        // Set to 1 beforehand so that the 0 expected after the Down event can only come from a
        // bound handler having run.
        _controller.order_scroll_value_flag = 1;

        scrollbar.Value = 0.5f;
        Assert.Equal(3780.25f, _scene.Node("Image_side_panel").Transform.Position.Y);

        scrollbar.Raise(PointerEventKind.Down, new PointerEventData(PointerEventKind.Down, 0, 0));
        Assert.Equal(0, _controller.order_scroll_value_flag);
        Assert.True(new[] { PointerEventKind.Up, PointerEventKind.Click, PointerEventKind.Drag }.All(scrollbar.Handles));
    }
}
