using System.Numerics;
using ChapterPlayer.Desktop.Rendering;
using ChapterPlayer.Desktop.Scene;
using ChapterPlayer.Desktop.Tests.Support;
using ChapterPlayer.Host;

namespace ChapterPlayer.Desktop.Tests.Rendering;

public class RedrawCheckTests
{
    // A panel with an image, a label, a surface and a row list that scrolls inside a clipping group; a slider whose
    // fill lies in another group; a scrollbar.
    private const string Layout = """
        [ { "name": "panel", "kind": "object", "rect": [0, 0, 400, 400], "children": [
            { "name": "icon", "kind": "image", "rect": [0, 0, 50, 50] },
            { "name": "label", "kind": "text", "rect": [0, 60, 100, 20], "text": "go" },
            { "name": "surface", "kind": "surface", "player": "p", "rect": [100, 0, 200, 100] },
            { "name": "rows", "kind": "object", "rect": [0, 200, 400, 100], "clip": true, "children": [
              { "name": "list", "kind": "object", "rect": [0, 0, 400, 100], "children": [
                { "name": "row", "kind": "image", "rect": [0, 0, 400, 50] } ] } ] } ] },
          { "name": "fills", "kind": "object", "rect": [0, 500, 400, 40], "children": [
            { "name": "volume_fill", "kind": "image", "rect": [0, 0, 400, 40] } ] },
          { "name": "volume", "kind": "slider", "rect": [0, 500, 400, 40], "min": 0, "max": 2, "value": 1, "fill": "volume_fill" },
          { "name": "list_bar", "kind": "scrollbar", "rect": [400, 0, 20, 400], "value": 1, "handleSize": 0.2 } ]
        """;

    private sealed class Sprite : ISprite
    {
        public string Name => "dot";
    }

    private static readonly Dictionary<string, Action<RetainedScene>> Changes = new()
    {
        { "image colour", s => ((ImageNode)s.Node("icon")).Color = new Rgba(1, 0, 0, 1) },
        { "image sprite", s => ((ImageNode)s.Node("icon")).Sprite = new Sprite() },
        { "text colour", s => ((TextNode)s.Node("label")).Color = new Rgba(0, 0, 0, 0) },
        { "active flag of a child", s => s.Node("row").Active = false },
        { "active flag of a group", s => s.Node("panel").Active = false },
        { "surface enabled", s => ((SurfaceNode)s.Node("surface")).Enabled ^= true },
        { "placement", s => s.Node("icon").Transform.Position += new Vector3(1, 0, 0) },
        { "scroll of a list", s => s.Node("list").Transform.Position += new Vector3(0, -10, 0) },
        { "active flag of a group in a clipping one", s => s.Node("list").Active = false },
        { "rotation", s => s.Node("icon").Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f) },
        { "slider value", s => ((SliderNode)s.Node("volume")).Value = 1.5f },
        { "scrollbar value", s => ((ScrollbarNode)s.Node("list_bar")).Value = 0.5f },
    };

    private static readonly Dictionary<string, Action<RetainedScene>> SameValueWrites = new()
    {
        { "image colour", s => ((ImageNode)s.Node("icon")).Color = ((ImageNode)s.Node("icon")).Color },
        { "active flag", s => s.Node("row").Active = true },
        { "surface enabled", s => ((SurfaceNode)s.Node("surface")).Enabled = ((SurfaceNode)s.Node("surface")).Enabled },
        { "placement", s => s.Node("icon").Transform.Position = s.Node("icon").Transform.Position },
        { "rotation", s => s.Node("icon").Transform.Rotation = Quaternion.Identity },
        { "slider value", s => ((SliderNode)s.Node("volume")).Value = 1 },
        { "scrollbar value", s => ((ScrollbarNode)s.Node("list_bar")).Value = 1 },
        { "caption hidden and shown again", s => { s.Node("label").Active = false; s.Node("label").Active = true; } },
        { "list moved away and back", s => { s.Node("list").Transform.Position += Vector3.UnitY; s.Node("list").Transform.Position -= Vector3.UnitY; } },
    };

    public static TheoryData<string> ChangeNames() => [.. Changes.Keys];
    public static TheoryData<string> SameValueWriteNames() => [.. SameValueWrites.Keys];

    /// <summary>A scene whose first frame has been drawn.</summary>
    private static (RetainedScene Scene, RedrawCheck Check) Drawn()
    {
        var scene = TestScenes.Build(Layout);
        var check = new RedrawCheck(scene);
        Assert.True(check.Due(default, false, false, 1).Full, "the first frame is drawn whole");
        return (scene, check);
    }

    private static bool NothingNew(RedrawCheck check) => check.Due(default, false, false, 1).Any;

    [Fact]
    public void AChangeMadeWhileNothingWasDrawnIsStillDrawn()
    {
        var (scene, check) = Drawn();
        ((TextNode)scene.Node("label")).Color = new Rgba(1, 0, 0, 1);
        scene.Node("row").Active = false;
        scene.Node("row").Active = true;
        Assert.True(NothingNew(check), "the colour changed though the row came back");
    }

    [Fact]
    public void ChangesInsideASwitchedOffGroupAreDrawnOnlyWithTheGroup()
    {
        var (scene, check) = Drawn();
        scene.Node("rows").Active = false;
        Assert.True(NothingNew(check), "the group going away is drawn");
        ((ImageNode)scene.Node("row")).Color = new Rgba(0, 1, 0, 1);
        Assert.False(NothingNew(check), "a change nobody can see");
        scene.Node("rows").Active = true;
        Assert.True(NothingNew(check), "the group coming back is drawn, with its changed row");
    }

    [Fact]
    public void FramesInWhichNothingChangedAreNotDrawn()
    {
        var (scene, check) = Drawn();
        for (int i = 0; i < 10; i++) Assert.False(NothingNew(check));
        Assert.Equal((1, 10), (check.FramesDrawn, check.FramesSkipped));
    }

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void EachChangeOfADrawnNodeDrawsOneFrame(string change)
    {
        var (scene, check) = Drawn();
        Changes[change](scene);
        Assert.True(NothingNew(check), $"a change of the {change} is drawn");
        Assert.False(NothingNew(check), $"the {change} is drawn once, not again");
    }

    [Theory]
    [MemberData(nameof(SameValueWriteNames))]
    public void WritingTheValueANodeAlreadyHasDrawsNothing(string write)
    {
        var (scene, check) = Drawn();
        SameValueWrites[write](scene);
        Assert.False(NothingNew(check), $"the same {write} written again is not a change");
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void ANewPictureAWindowChangeOrAScreenshotDrawsThatFrameOnly(bool newPicture, bool windowChanged, bool screenshot)
    {
        var (scene, check) = Drawn();
        var pictures = new Damage();
        if (newPicture) pictures.AddCoverOf(scene.Node("surface"), turned: false);
        var damage = check.Due(pictures, windowChanged, screenshot, 1);
        Assert.True(damage.Any);
        Assert.Equal(!newPicture, damage.Full);
        Assert.False(NothingNew(check));
    }

    // Where each change must be drawn again, as min x, min y, max x, max y; null for the whole layout.
    public static TheoryData<string, float[]?> DamagedAreas() => new()
    {
        { "image colour", [0, 0, 50, 50] },
        { "image sprite", [0, 0, 50, 50] },
        { "active flag of a child", [0, 200, 400, 250] },
        { "surface enabled", [100, 0, 300, 100] },
        // The icon turns about its top-left corner: all it can cover turned any way.
        { "rotation", [-70.710678f, -70.710678f, 70.710678f, 70.710678f] },
        // A control with room for its handle past its ends; its fill is damaged with it.
        { "slider value", [-40, 460, 440, 580] },
        // A label that was never laid out has no lines past its rect; its glyphs (24 px by default) may reach a
        // quarter of their size past them.
        { "text colour", [-6, 54, 106, 86] },
        // What moves or shows inside a clipping group stays inside it; elsewhere it may reach anywhere.
        { "scroll of a list", [0, 200, 400, 300] },
        { "active flag of a group in a clipping one", [0, 200, 400, 300] },
        { "active flag of a group", null },
        { "placement", null },
    };

    [Theory]
    [MemberData(nameof(DamagedAreas))]
    public void AChangeInPlaceDamagesWhatTheNodeCoversAndAnyOtherChangeEverything(string change, float[]? area)
    {
        var (scene, check) = Drawn();
        Changes[change](scene);
        var damage = check.Due(default, false, false, 1);
        Assert.Equal(area is null, damage.Full);
        if (area is null) return;
        Assert.Equal(1, damage.Count);
        Assert.Equal(area, new[] { damage[0].Min.X, damage[0].Min.Y, damage[0].Max.X, damage[0].Max.Y });
    }

    // The icon turns about its top-left corner, 70.7 px from its farthest one: 0.81 degrees move that a pixel at
    // scale 1. Each case: the layout's scale on screen, the turn added each frame, and which frames are drawn.
    public static TheoryData<float, float, bool[]> SmallTurns() => new()
    {
        { 1, 0.5f, [false, true, false, true] },
        { 1, 0.3f, [false, false, true, false, false, true] },
        { 2, 0.5f, [true, true] },
        { 0.5f, 1f, [false, true] },
        { 1, 5f, [true, true] },
    };

    [Theory]
    [MemberData(nameof(SmallTurns))]
    public void ATurnSmallerThanAVisibleStepWaitsUntilTheTurnsAddUpToOne(float scale, float degreesPerFrame, bool[] drawn)
    {
        var (scene, check) = Drawn();
        var icon = scene.Node("icon");
        var frames = new List<bool>();
        for (int i = 1; i <= drawn.Length; i++)
        {
            icon.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * degreesPerFrame * MathF.PI / 180);
            frames.Add(check.Due(default, false, false, scale).Any);
        }
        Assert.Equal(drawn, frames);
    }

    [Fact]
    public void ASmallTurnIsDrawnWithTheNextFrameDrawnForAnotherReason()
    {
        var (scene, check) = Drawn();
        var icon = scene.Node("icon");
        icon.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f * MathF.PI / 180);
        Assert.False(NothingNew(check), "half a pixel's turn alone");
        var pictures = new Damage();
        pictures.AddCoverOf(scene.Node("surface"), turned: false);
        var damage = check.Due(pictures, false, false, 1);
        Assert.Equal(2, damage.Count);
        Assert.Equal(icon.Look, icon.DrawnLook);
        // Turned back by as little, the icon differs from what is on screen by less than a step again.
        icon.Transform.Rotation = Quaternion.Identity;
        Assert.False(NothingNew(check), "half a pixel's turn back");
    }

    [Fact]
    public void ASliderValueIsAChangeOfTheImageShowingItsFill()
    {
        var (scene, _) = Drawn();
        var fill = scene.Node("volume_fill");
        ((SliderNode)scene.Node("volume")).Value = 0.5f;
        Assert.NotEqual(fill.DrawnLook, fill.Look);
    }

    [Fact]
    public void ChangingNodesAndCheckingFramesAllocatesNothing()
    {
        var (scene, check) = Drawn();
        var icon = (ImageNode)scene.Node("icon");
        var label = (TextNode)scene.Node("label");
        var list = scene.Node("list");
        var volume = (SliderNode)scene.Node("volume");
        // Every kind of damage in turn: in place, inside a clipping group, everywhere.
        void Frame(int i)
        {
            icon.Color = new Rgba(i % 2, 0, 0, 1);
            icon.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * 0.001f);
            label.Color = new Rgba(0, i % 2, 0, 1);
            volume.Value = i % 3;
            NothingNew(check);
            list.Transform.Position = new Vector3(0, i % 5, 0);
            NothingNew(check);
            icon.Transform.Position = new Vector3(i % 7, 0, 0);
            NothingNew(check);
            NothingNew(check);
        }
        // Warmed up on every path first, and for long enough that the runtime has recompiled what the frames call
        // (it waits a tenth of a second before it does): what a first use allocates is not a frame's.
        var warming = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < 100 || warming.ElapsedMilliseconds < 500; i++) Frame(i % 100);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 100; i < 1100; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
