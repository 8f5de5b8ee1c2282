using System.Numerics;
using ChapterPlayer.Desktop.Scene;

namespace ChapterPlayer.Desktop.Pointer;

/// <summary>Finds the topmost node under a layout point that takes pointer events.</summary>
internal static class HitTester
{
    /// <summary>
    /// The last node in drawing order that is shown, takes hits, contains the point and is not cut away by a
    /// clipping parent; null over empty layout. Covers take hits like any image, so they block what lies beneath.
    /// </summary>
    public static SceneNode? TopmostAt(RetainedScene scene, Vector2 layoutPoint)
    {
        var order = scene.DrawOrder;
        for (int i = order.Length - 1; i >= 0; i--)
        {
            var node = order[i];
            if (node.TakesHitsNow && node.ActiveInHierarchy && NodeGeometry.Contains(node, layoutPoint) && !ClippedAway(node, layoutPoint))
                return node;
        }
        return null;
    }

    private static bool ClippedAway(SceneNode node, Vector2 point)
    {
        for (var parent = node.Parent; parent is not null; parent = parent.Parent)
            if (parent.ClipsChildren && !NodeGeometry.InsideRect(parent, point)) return true;
        return false;
    }
}
