/*
 * Holds the committed scene file to the code on both sides of it: the layout code that writes it
 * and the controller that binds to it by name. One test compares the whole text with fresh layout
 * output; the others look up nodes and sections through CommittedScene and check names, kinds,
 * handlers and geometry. Because these read the committed file and not the layout in memory, a
 * layout change shows in them only after the file has been written again.
 */
using ChapterPlayer.DemoGen.Build;
using ChapterPlayer.DemoGen.Layout;
using ChapterPlayer.Host;

namespace ChapterPlayer.DemoGen.Tests;

public sealed class SceneFileTests
{
    /// <summary>Node kinds a field of each type can be bound to.</summary>
    private static readonly Dictionary<Type, string> KindOfField = new()
    {
        [typeof(IImage)] = "image",
        [typeof(IText)] = "text",
        [typeof(ISlider)] = "slider",
        [typeof(IScrollbar)] = "scrollbar",
        [typeof(IDisplaySurface)] = "surface",
        [typeof(ISceneObject)] = "object",
    };

    /// <summary>
    /// No node has to refer to these, so the picture test adds them to the names it collects from
    /// the nodes.
    /// </summary>
    private static readonly string[] SpritesLoadedByName =
        ["pause_tex", "play_tex", "full_screen_exit_w", "switch_to_full_screen_button_w", "s16.5 (0-00-24-26) 1"];

    [Fact]
    public void Committed_file_is_what_the_layout_code_writes()
    {
        string expected = SceneJson.Write(DemoLayout.Build());

        // The comparison is of the exact text, so a difference in spacing or line endings fails as
        // well.
        Assert.True(File.ReadAllText(CommittedScene.Path) == expected,
            $"{CommittedScene.Path} differs from the layout code; run 'demo-gen --layout-only' and commit the result.");
    }

    [Fact]
    public void Names_every_clip_field_in_catalogue_order()
    {
        // Compares as sequences: a clip in the wrong place fails just as a missing one does.
        Assert.Equal(ControllerFields.VideoClips.Select(f => f.Name), CommittedScene.Keys("video"));
        Assert.Equal(ControllerFields.AudioClips.Select(f => f.Name), CommittedScene.Keys("audio"));
    }

    [Fact]
    public void Binds_every_scene_reference_to_a_node_of_its_kind()
    {
        // Players are left out because they stand in their own section and not among the nodes. A
        // field of a type that KindOfField lacks makes the lookup throw, so a new reference type
        // needs an entry there.
        var wrong = ControllerFields.SceneReferences.Where(f => f.FieldType != typeof(IVideoPlayer))
            .Where(f => !CommittedScene.Nodes.TryGetValue(f.Name, out var node) || node.Kind != KindOfField[f.FieldType])
            .Select(f => $"{f.Name} ({KindOfField[f.FieldType]})").ToList();

        Assert.Empty(wrong);
    }

    [Fact]
    public void Sets_up_every_player_audio_source_and_unlock_flag()
    {
        var players = ControllerFields.All.Where(f => f.FieldType == typeof(IVideoPlayer)).Select(f => f.Name);
        // Sorted on both sides, since the order of the players does not matter here, unlike that
        // of the clips.
        Assert.Equal(players.Order(), CommittedScene.Keys("players").Order());
        Assert.Equal(5, CommittedScene.Root.GetProperty("audioSources").GetArrayLength());
        Assert.Equal(ControllerFields.UnlockFlags.Select(f => f.Name), CommittedScene.Keys("controller"));

        var clips = CommittedScene.Keys("video").ToHashSet();
        // A player may have a null clip, but the property itself must be present or GetProperty
        // throws.
        var unknownClips = CommittedScene.Root.GetProperty("players").EnumerateObject()
            .Select(p => p.Value.GetProperty("clip").GetString()).Where(c => c is not null && !clips.Contains(c)).ToList();
        Assert.Empty(unknownClips);
    }

    [Fact]
    public void Every_picture_is_declared_and_generated()
    {
        var declared = CommittedScene.Root.GetProperty("sprites").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
        var used = CommittedScene.Nodes.Values.Where(n => n.Json.TryGetProperty("sprite", out _))
            .Select(n => n.Json.GetProperty("sprite").GetString()!);
        var generated = ProgrammeJobs.All(360, "ffmpeg test").Select(j => j.Output).ToHashSet();

        // The check follows a chain: a name used by a node must be declared, and the path declared
        // for it must be the output of some job. Clips and tracks carry their path directly and
        // join at the second step.
        var undeclared = used.Concat(SpritesLoadedByName).Where(name => !declared.ContainsKey(name)).Distinct().ToList();
        var media = CommittedScene.Root.GetProperty("video").EnumerateObject().Concat(CommittedScene.Root.GetProperty("audio").EnumerateObject())
            .Select(p => p.Value.GetString()!);
        var neverMade = declared.Values.Concat(media).Where(path => !generated.Contains(path)).ToList();

        Assert.Empty(undeclared);
        Assert.Empty(neverMade);
    }

    [Fact]
    public void Every_spinner_is_found_by_its_name_and_turns_about_the_screen_normal()
    {
        string[] spinners = ["1", "3", "4", "7", "9", "11", "13", "15", "17", "19"];

        foreach (string label in spinners)
        {
            var spinner = CommittedScene.Nodes[$"Image_btn_{label}_a_sync"];
            var axis = spinner.Json.GetProperty("rotator").GetProperty("axis").EnumerateArray().Select(v => v.GetDouble());
            Assert.Equal([0.0, 0.0, 1.0], axis);
            // The pivot must be the centre, or the picture would swing around a corner instead of
            // turning in place.
            Assert.Equal([0.5, 0.5], spinner.Json.GetProperty("pivot").EnumerateArray().Select(v => v.GetDouble()));
        }
    }

    [Fact]
    public void Handlers_the_scene_attaches_are_operations_of_the_controller()
    {
        var nodes = CommittedScene.Nodes.Values;
        var pointerHandlers = nodes.Where(n => n.Json.TryGetProperty("pointer", out _))
            .SelectMany(n => n.Json.GetProperty("pointer").EnumerateObject().Select(p => p.Value.GetString()!));
        var listeners = nodes.Where(n => n.Json.TryGetProperty("onValueChanged", out _))
            .SelectMany(n => n.Json.GetProperty("onValueChanged").EnumerateArray().Select(v => v.GetString()!));

        // The parameter types are part of the lookup: pointer handlers must take a
        // PointerEventData and listeners nothing. GetMethod without flags finds public methods
        // only, so making a handler private fails this test.
        var missing = pointerHandlers.Where(h => typeof(NewBehaviourScript).GetMethod(h, [typeof(PointerEventData)]) is null)
            .Concat(listeners.Where(l => typeof(NewBehaviourScript).GetMethod(l, Type.EmptyTypes) is null)).ToList();

        // Without this, a scene with no pointer handlers would pass, as there would be nothing to
        // miss.
        Assert.NotEmpty(pointerHandlers);
        Assert.Empty(missing);
    }

    [Theory]
    // Overlay zones from the bottom-left corner, y up: x from, x to, y from, y to.
    [InlineData("btn_cam", 0, 1080, 752.5, 1080)]
    [InlineData("btn_prev", 0, 540, 427.5, 752.5)]
    [InlineData("btn_next", 540, 1080, 427.5, 752.5)]
    [InlineData("btn_pause", 0, 1080, 100, 427.5)]
    public void Zone_targets_cover_the_zones_the_controller_tests(string target, double left, double right, double bottomUp, double topUp)
    {
        var zone = CommittedScene.Nodes[target];

        // Turns the y-up zone into the file's y-down pixels, where top and bottom change places:
        // btn_cam from 752.5 to 1080 becomes 0 to 327.5.
        Assert.Equal((left, right, 1080 - topUp, 1080 - bottomUp), (zone.X, zone.X + zone.W, zone.Y, zone.Y + zone.H));
        Assert.True(zone.Json.GetProperty("hit").GetBoolean());
    }

    [Fact]
    public void Covers_lie_over_their_buttons_and_let_their_clicks_through()
    {
        var buttons = ControllerFields.All.Where(f => f.Name.StartsWith("image_btn_", StringComparison.Ordinal))
            .Select(f => CommittedScene.Nodes[f.Name]);

        var uncovered = buttons.Where(button =>
        {
            // Cuts the prefix and the last two characters, so image_btn_2_5_a would give 2_5.
            string label = button.Name["image_btn_".Length..^2];
            var cover = CommittedScene.Nodes[$"Panel_over_{label}"];
            bool takesClicks = cover.Json.TryGetProperty("hit", out var hit) && hit.GetBoolean();
            // A higher order means later in the document, so a cover must come after its button to
            // lie over it. A cover with no hit property counts as letting clicks through.
            return !(cover.Contains(button) && cover.Order > button.Order && !takesClicks);
        }).Select(b => b.Name).ToList();

        Assert.Empty(uncovered);
    }

    [Theory]
    // Requested scene code, its scroll target, and the row it must bring into view.
    [InlineData(10, 1f, "0")]
    [InlineData(11, 1f, "1")]
    [InlineData(20, 0.949f, "2")]
    [InlineData(25, 0.898f, "2_5")]
    [InlineData(30, 0.847f, "3")]
    [InlineData(35, 0.796f, "3_5")]
    [InlineData(40, 0.745f, "4")]
    [InlineData(50, 0.694f, "5")]
    [InlineData(60, 0.643f, "6")]
    [InlineData(70, 0.592f, "7")]
    [InlineData(80, 0.541f, "8")]
    [InlineData(90, 0.49f, "9")]
    [InlineData(100, 0.439f, "10")]
    [InlineData(110, 0.388f, "11")]
    [InlineData(120, 0.337f, "12")]
    [InlineData(130, 0.286f, "13")]
    [InlineData(140, 0.23500001f, "14")]
    [InlineData(150, 0.18400002f, "15")]
    [InlineData(160, 0.13300002f, "16")]
    [InlineData(170, 0.08200002f, "17")]
    [InlineData(180, 0.031000018f, "18")]
    [InlineData(190, 0f, "19")]
    [InlineData(200, 0f, "20")]
    public void Scroll_target_of_a_chapter_brings_its_whole_row_into_view(int code, float target, string label)
    {
        // The panel's pivot is its bottom-left corner, placed at value * 5400.5 + 1080.
        var panel = CommittedScene.Nodes["Image_side_panel"];
        var view = CommittedScene.Nodes["side_panel_view"];
        Assert.Equal([0.0, 1.0], panel.Json.GetProperty("pivot").EnumerateArray().Select(v => v.GetDouble()));
        // The pivot is the bottom edge, so the top is one panel height above it. Target 1 puts the
        // bottom at 6480.5 and target 0 at 1080.
        double panelTop = target * 5400.5 + 1080 - panel.H;
        var row = CommittedScene.Nodes[$"Panel_{label}_a"];
        // Only the row's offset inside the panel is taken from the file, because the file has the
        // panel at its own starting scroll position.
        double rowTop = panelTop + row.Y - panel.Y;

        Assert.True(rowTop >= view.Y && rowTop + row.H <= view.Y + view.H,
            $"At scene code {code} the row of chapter {label} spans {rowTop:0.#} to {rowTop + row.H:0.#}, outside the list's view.");
    }

    [Theory]
    // A slider the overlay fades through its pictures, and the pictures that show it.
    [InlineData("timeSlider", "Fill", "Background")]
    [InlineData("timeSlider2", null, null)]
    public void Time_bar_shows_only_through_the_pictures_the_overlay_fades(string slider, string? fill, string? track)
    {
        var node = CommittedScene.Nodes[slider].Json;
        // Alpha is the last number of a colour array.
        double Alpha(string key) => node.GetProperty(key).EnumerateArray().Last().GetDouble();
        var children = node.TryGetProperty("children", out var list) ? list.EnumerateArray().Select(c => c.GetProperty("name").GetString()).ToList() : [];

        // The slider's own body and handle must be fully transparent, since otherwise they would
        // stay visible when the overlay fades the pictures.
        Assert.Equal((0.0, 0.0), (Alpha("color"), Alpha("handle")));
        Assert.Equal(fill, node.TryGetProperty("fill", out var named) ? named.GetString() : null);
        // OfType drops the nulls, so timeSlider2 must have no children, while timeSlider must have
        // exactly its track and then its fill; a fill placed first would be covered by the track.
        Assert.Equal(new[] { track, fill }.OfType<string>(), children);
    }

    [Fact]
    public void Panel_starts_where_the_scrollbar_start_value_puts_it()
    {
        var panel = CommittedScene.Nodes["Image_side_panel"];
        double value = CommittedScene.Nodes["Scrollbar"].Json.GetProperty("value").GetDouble();

        // The file stores the scrollbar value and the panel position separately, so changing one
        // without the other would make the list jump at the first scroll update.
        Assert.Equal(value * 5400.5 + 1080, panel.Y + panel.H, precision: 3);
    }

    [Fact]
    public void Stamp_band_stays_clear_of_everything_the_overlay_shows_by_itself()
    {
        // The zone backgrounds tint the whole band evenly; anything else drawn over it would spoil the reading.
        string[] evenTints = ["Image_cam", "Image_prev", "Image_next", "Image_pause"];
        double bandBottom = Screen.StampBandBottom;
        var pictures = CommittedScene.Nodes["video_surfaces"];

        var overlapping = CommittedScene.Nodes.Values
            .Where(n => n.Order > pictures.Order && n.Kind is "image" or "text" && n.X < 1080 && n.Y < bandBottom)
            .Where(n => !evenTints.Contains(n.Name))
            .Select(n => n.Name).ToList();

        Assert.Empty(overlapping);
    }
}
