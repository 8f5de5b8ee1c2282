using System.Numerics;

namespace ChapterPlayer.Desktop.Scene;

/// <summary>Where a node lies on the layout: its turn on screen and whether a point falls inside it.</summary>
internal static class NodeGeometry
{
    /// <summary>
    /// The visible part of an orientation: its turn about the screen's normal, in degrees clockwise on the y-down
    /// layout (what the drawing takes). A positive turn about +z shows counter-clockwise, as in a y-up world.
    /// </summary>
    public static float ScreenRotationDegrees(Quaternion q)
    {
        float zTurn = MathF.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.Y * q.Y + q.Z * q.Z));
        return -zTurn * (180f / MathF.PI);
    }

    /// <summary>How far the node's farthest corner lies from its pivot, the point it turns about.</summary>
    public static float ReachFromPivot(SceneNode node) =>
        Vector2.Max(node.Pivot * node.Size, node.Size - node.Pivot * node.Size).Length();

    /// <summary>The smaller angle between two turns on screen, in degrees (0..180).</summary>
    public static float ScreenTurnBetween(Quaternion from, Quaternion to)
    {
        float degrees = MathF.Abs(ScreenRotationDegrees(to) - ScreenRotationDegrees(from)) % 360f;
        return degrees > 180f ? 360f - degrees : degrees;
    }

    /// <summary>Whether a layout point lies inside the node's rect, turned about its pivot.</summary>
    public static bool Contains(SceneNode node, Vector2 point)
    {
        var position = node.Placement.Position;
        var offset = point - new Vector2(position.X, position.Y);
        var rotation = node.Placement.Rotation;
        if (!rotation.IsIdentity)
        {
            float radians = -ScreenRotationDegrees(rotation) * (MathF.PI / 180f);
            float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
            offset = new Vector2(cos * offset.X - sin * offset.Y, sin * offset.X + cos * offset.Y);
        }
        var local = offset + node.Pivot * node.Size;
        return local.X >= 0 && local.Y >= 0 && local.X <= node.Size.X && local.Y <= node.Size.Y;
    }

    /// <summary>Whether a point lies inside the unrotated rect (clipping areas are not turned).</summary>
    public static bool InsideRect(SceneNode node, Vector2 point)
    {
        var topLeft = node.TopLeft;
        return point.X >= topLeft.X && point.Y >= topLeft.Y && point.X <= topLeft.X + node.Size.X && point.Y <= topLeft.Y + node.Size.Y;
    }
}
