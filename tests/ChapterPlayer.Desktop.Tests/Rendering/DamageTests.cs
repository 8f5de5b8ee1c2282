using System.Numerics;
using ChapterPlayer.Desktop.Scene;

namespace ChapterPlayer.Desktop.Tests.Rendering;

public class DamageTests
{
    // Boxes added in order, as min x, min y, max x, max y; the boxes expected after, in any order.
    public static TheoryData<string, float[][], float[][]> Cases() => new()
    {
        { "apart stay apart", [[0, 0, 100, 100], [500, 0, 520, 20]], [[0, 0, 100, 100], [500, 0, 520, 20]] },
        { "overlapping merge", [[0, 0, 100, 100], [50, 50, 150, 150]], [[0, 0, 150, 150]] },
        { "side by side stay apart", [[0, 0, 100, 100], [100, 0, 200, 100]], [[0, 0, 100, 100], [100, 0, 200, 100]] },
        { "a box overlapping two merges all three", [[0, 0, 10, 10], [30, 0, 40, 10], [5, 0, 35, 10]], [[0, 0, 40, 10]] },
        { "inside another is taken in", [[0, 0, 100, 100], [10, 10, 20, 20]], [[0, 0, 100, 100]] },
        // Four boxes are kept; a fifth goes in with the one whose union with it adds least area.
        { "a fifth merges where it costs least",
            [[0, 0, 10, 10], [100, 0, 110, 10], [200, 0, 210, 10], [300, 0, 310, 10], [300, 20, 310, 30]],
            [[0, 0, 10, 10], [100, 0, 110, 10], [200, 0, 210, 10], [300, 0, 310, 30]] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void BoxesMergeOnlyWhenTheyOverlapOrThereAreTooMany(string name, float[][] added, float[][] expected)
    {
        var damage = new Damage();
        foreach (var box in added) damage.Add(new Vector2(box[0], box[1]), new Vector2(box[2], box[3]));
        var boxes = Enumerable.Range(0, damage.Count).Select(i => $"{damage[i].Min.X},{damage[i].Min.Y},{damage[i].Max.X},{damage[i].Max.Y}").Order();
        Assert.True(damage.Any, name);
        Assert.Equal(expected.Select(b => string.Join(',', b)).Order(), boxes);
    }

    [Fact]
    public void AllOfItTakesNoBoxes()
    {
        var damage = new Damage();
        damage.Add(Vector2.Zero, Vector2.One);
        damage.AddAll();
        damage.Add(Vector2.Zero, Vector2.One);
        Assert.Equal((true, true, 0), (damage.Any, damage.Full, damage.Count));
    }
}
