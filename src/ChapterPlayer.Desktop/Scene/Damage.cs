using System.Numerics;
using System.Runtime.CompilerServices;

namespace ChapterPlayer.Desktop.Scene;

/// <summary>
/// The part of the layout a frame must draw again: nothing, a few boxes, or all of it. Boxes that overlap are
/// merged; apart they stay apart (a playing picture and a spinner in the side panel are two small areas, not the
/// whole window between them), and so do boxes side by side (each drawn alone may be hidden by a picture or panel
/// of its own, drawn together by neither), up to <see cref="MaxBoxes"/>, past which a new box is merged with the
/// one it grows least.
/// </summary>
internal struct Damage
{
    public const int MaxBoxes = 4;

    [InlineArray(MaxBoxes)]
    private struct Boxes
    {
        private Box _first;
    }

    /// <summary>A box of the layout, from its top-left corner to its bottom-right.</summary>
    public readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        public float Area => Math.Max(0, Max.X - Min.X) * Math.Max(0, Max.Y - Min.Y);

        public Box Union(Box other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

        public bool Overlaps(Box other) =>
            Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;
    }

    private Boxes _boxes;

    public bool Any => Full || Count > 0;
    public bool Full { get; private set; }
    /// <summary>How many boxes are damaged; none when the damage is full.</summary>
    public int Count { get; private set; }

    public readonly Box this[int index] => index < Count ? _boxes[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void AddAll()
    {
        Full = true;
        Count = 0;
    }

    public void Add(Vector2 min, Vector2 max)
    {
        if (Full) return;
        var box = new Box(min, max);
        // A box overlapping others takes them in, and the grown box may overlap more.
        for (int i = 0; i < Count;)
        {
            if (!box.Overlaps(_boxes[i]))
            {
                i++;
                continue;
            }
            box = box.Union(_boxes[i]);
            _boxes[i] = _boxes[--Count];
            i = 0;
        }
        if (Count == MaxBoxes) box = TakeCheapestMerge(box);
        _boxes[Count++] = box;
    }

    /// <summary>Merges the new box with the one it grows least and gives the merged box, to be placed in the room made.</summary>
    private Box TakeCheapestMerge(Box box)
    {
        int best = 0;
        float bestGrowth = float.MaxValue;
        for (int i = 0; i < Count; i++)
        {
            float growth = box.Union(_boxes[i]).Area - box.Area - _boxes[i].Area;
            if (growth < bestGrowth) (best, bestGrowth) = (i, growth);
        }
        var merged = box.Union(_boxes[best]);
        _boxes[best] = _boxes[--Count];
        return merged;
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
        float reach = NodeGeometry.ReachFromPivot(node);
        Add(pivot - new Vector2(reach) - grow, pivot + new Vector2(reach) + grow);
    }
}
