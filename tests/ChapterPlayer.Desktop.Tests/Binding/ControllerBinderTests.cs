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
    private readonly ProgrammeFixture fixture = new();
    private readonly MediaEngine engine = new(new MediaEngineOptions(Warn: _ => { }));
    private readonly RetainedScene scene;
    private readonly ProgrammeMedia media;
    private readonly NewBehaviourScript controller;

    public ControllerBinderTests()
    {
        fixture.Scene["controller"]!["Panel_over_3_flag"] = 1;
        fixture.Scene["players"]!["VideoPlayer_4"]!["looping"] = true;
        fixture.Scene["audioSources"]![2]!["clip"] = "kansei_BGM";
        var definition = SceneFileLoader.Load(fixture.Write());
        var clock = new HeadlessClock();
        scene = SceneBuilder.Build(definition, clock);
        media = new ProgrammeMedia(definition, engine);
        controller = new NewBehaviourScript(new HostFacilities(clock, new HeadlessInput(), new HeadlessScreen(), new MemoryPreferences(),
            new NamedSpriteLoader(), scene, engine.Listener, new RecordingLog(), media.AudioSources));
        ControllerBinder.Bind(controller, definition, scene, media);
    }

    public void Dispose()
    {
        engine.Dispose();
        fixture.Dispose();
    }

    [Fact]
    public void Every_reference_field_holds_the_element_clip_or_player_of_its_name()
    {
        foreach (var field in ControllerFields.All.Where(f => f.FieldType == typeof(IVideoClip) || f.FieldType == typeof(IAudioClip)))
            Assert.Equal(field.Name, field.GetValue(controller) switch { IVideoClip v => v.Name, IAudioClip a => a.Name, _ => null });
        foreach (var field in ControllerFields.SceneReferences)
        {
            object? bound = field.GetValue(controller);
            object expected = field.FieldType == typeof(IVideoPlayer) ? media.Players[field.Name] : scene.Node(field.Name);
            Assert.Same(expected, bound);
        }
    }

    [Fact]
    public void Players_sources_surfaces_and_presets_are_set_as_the_file_says()
    {
        var player = media.Players["VideoPlayer_4"];
        Assert.Equal(("movie_5_a", true), (player.Clip?.Name, player.IsLooping));
        Assert.Null(media.Players["mPlayer_a"].Clip);
        Assert.Equal(["sounds_0", "sounds_1", "sounds_2", "sounds_3", "sounds_4"], media.AudioSources.Select(s => s.Name));
        Assert.Equal("kansei_BGM", media.AudioSources[2].Clip?.Name);
        foreach (var surface in scene.NodesOf<SurfaceNode>())
            Assert.Same(media.Players[surface.PlayerName], surface.Player);
        Assert.Equal(1, controller.Panel_over_3_flag);
        Assert.Equal(0, controller.Panel_over_4_flag);
    }

    [Fact]
    public void The_scrollbar_runs_the_operations_and_handlers_the_file_binds()
    {
        var scrollbar = (ScrollbarNode)scene.Node("Scrollbar");
        controller.order_scroll_value_flag = 1;

        scrollbar.Value = 0.5f;
        Assert.Equal(3780.25f, scene.Node("Image_side_panel").Transform.Position.Y);

        scrollbar.Raise(PointerEventKind.Down, new PointerEventData(PointerEventKind.Down, 0, 0));
        Assert.Equal(0, controller.order_scroll_value_flag);
        Assert.True(new[] { PointerEventKind.Up, PointerEventKind.Click, PointerEventKind.Drag }.All(scrollbar.Handles));
    }
}
