using System.Numerics;
using ChapterPlayer.Desktop.Scene;

namespace ChapterPlayer.Desktop.Pointer;

/// <summary>
/// Whether the pointer should be out of the way: it has rested over playing video for a few seconds. Any
/// movement shows it again and starts the wait over, and so do a held button and leaving the video (the side
/// panel is no video, so it is never hidden there).
/// </summary>
internal sealed class IdlePointer
{
    public const double RestSeconds = 3;

    private Vector2 _lastPoint = new(float.NaN);
    private double _restingSince;
    private bool _couldRest;

    public bool Hidden { get; private set; }

    /// <summary>One frame: the time, the pointer in layout pixels, whether the button is held and whether the pointer is over playing video.</summary>
    public void Update(double now, Vector2 point, bool held, bool overPlayingVideo)
    {
        bool canRest = overPlayingVideo && !held;
        // The wait starts over on the first frame the pointer may rest, and on every movement.
        if (point != _lastPoint || !canRest || !_couldRest)
        {
            _lastPoint = point;
            _restingSince = now;
            Hidden = false;
        }
        else Hidden = now - _restingSince >= RestSeconds;
        _couldRest = canRest;
    }

    /// <summary>Whether a layout point lies on a shown surface whose player is playing.</summary>
    public static bool OverPlayingVideo(SurfaceNode[] surfaces, Vector2 point)
    {
        foreach (var surface in surfaces)
            if (surface.Enabled && surface.Player is { IsPlaying: true } && surface.ActiveInHierarchy && NodeGeometry.Contains(surface, point))
                return true;
        return false;
    }
}
