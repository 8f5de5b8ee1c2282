using System.Collections.Frozen;
using System.Numerics;
using ChapterPlayer.Scene;

namespace ChapterPlayer.Overlay;

/// <summary>An open rectangle of window pixels (origin bottom-left, y upwards): its edges belong to no zone.</summary>
public readonly record struct ZoneRect(float Left, float Right, float Bottom, float Top)
{
    public bool Contains(Vector2 point) => Left < point.X && point.X < Right && Bottom < point.Y && point.Y < Top;
}

/// <summary>Where the overlay's zones lie over the 1080 x 1080 video area, and where the camera zone has work.</summary>
public static class OverlayZones
{
    public static readonly ZoneRect VideoArea = new(0, 1080, 0, 1080);

    /// <summary>The zones in the order they are tested; the strip along the bottom belongs to none.</summary>
    private static readonly (OverlayZone Zone, ZoneRect Area)[] Zones =
    [
        (OverlayZone.Cam, new(0, 1080, 752.5f, 1080)),
        (OverlayZone.Prev, new(0, 540, 427.5f, 752.5f)),
        (OverlayZone.Next, new(540, 1080, 427.5f, 752.5f)),
        (OverlayZone.Pause, new(0, 1080, 100, 427.5f)),
    ];

    /// <summary>The first zone that holds the point, or null.</summary>
    public static OverlayZone? ZoneAt(Vector2 point)
    {
        foreach (var (zone, area) in Zones)
            if (area.Contains(point)) return zone;
        return null;
    }

    /// <summary>The scene codes N0 to N3 of every chapter N filmed from several cameras.</summary>
    private static readonly FrozenSet<int> MultiAngleCodes = SceneCatalogue.MultiAngleChapterNumbers
        .SelectMany(chapter => Enumerable.Range(chapter * 10, 4)).ToFrozenSet();

    /// <summary>Whether the scene offers several angles, so hovering the camera zone emphasises it.</summary>
    public static bool HasCameraChoice(int sceneCode) => MultiAngleCodes.Contains(sceneCode);
}
