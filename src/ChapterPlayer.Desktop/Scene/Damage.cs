using System.Numerics;

namespace ChapterPlayer.Desktop.Scene;

/// <summary>
/// The part of the layout a frame must draw again: nothing, some rectangles' bounds, or all of it. Kept as one
/// bounding box, which is what the scissor can cut.
/// </summary>
internal struct Damage
{
    public bool Any { get; private set; }
    public bool Full { get; private set; }
    public Vector2 Min { get; private set; }
    public Vector2 Max { get; private set; }

    public void AddAll()
    {
        Any = true;
        Full = true;
    }

    public void Add(Vector2 min, Vector2 max)
    {
        Min = Any ? Vector2.Min(Min, min) : min;
        Max = Any ? Vector2.Max(Max, max) : max;
        Any = true;
    }

    /// <summary>
    /// What a node covers, grown by a margin on every side: its rect when it is not turned, else all it can cover
    /// whatever its turn, a square about its pivot reaching its farthest corner.
    /// </summary>
    public void AddCoverOf(SceneNode node, bool turned, float margin = 0)
    {
        var grow = new Vector2(margin);
        if (!turned)
        {
            var topLeft = node.TopLeft;
            Add(topLeft - grow, topLeft + node.Size + grow);
            return;
        }
        var position = node.Placement.Position;
        var pivot = new Vector2(position.X, position.Y);
        float reach = Vector2.Max(node.Pivot * node.Size, node.Size - node.Pivot * node.Size).Length();
        Add(pivot - new Vector2(reach) - grow, pivot + new Vector2(reach) + grow);
    }
}
