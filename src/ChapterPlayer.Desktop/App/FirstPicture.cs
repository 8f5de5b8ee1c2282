using ChapterPlayer.Desktop.Rendering;
using ChapterPlayer.Desktop.Scene;

namespace ChapterPlayer.Desktop.App;

/// <summary>
/// The first clip's first picture, which the start of a run hurries towards. Until it is presented nothing is
/// drawn (the first frame drawn is the whole window, and drawing it once without the picture and again with it
/// costs a frame), and the work only later frames need, opening other clips ahead, waits until it is on screen.
/// A run whose first clip shows nothing (a broken file, no clip) does not wait for it: a clip with a problem is
/// not waited for at all, and no wait lasts more than a moment.
/// </summary>
internal sealed class FirstPicture(IEnumerable<SurfaceNode> surfaces)
{
    private const float LongestWaitSeconds = 1;

    private readonly SurfaceNode[] _surfaces = [.. surfaces];

    /// <summary>Whether a shown surface has had its picture drawn.</summary>
    public bool Shown { get; private set; }

    /// <summary>Whether work for later frames may begin: the first picture is up, or waiting for it is over.</summary>
    public bool Past(float secondsSinceStart) => Shown || secondsSinceStart > LongestWaitSeconds;

    /// <summary>Whether drawing waits this frame: a shown surface's clip is playing and its first picture is not presented yet.</summary>
    public bool Awaited(float secondsSinceStart)
    {
        if (Past(secondsSinceStart)) return false;
        foreach (var surface in _surfaces)
            if (surface is { Enabled: true, ActiveInHierarchy: true, Player: { IsPlaying: true, PresentedFrame: < 0, Problem: null } })
                return true;
        return false;
    }

    /// <summary>After a frame was drawn: true on the frame that first showed a clip's picture.</summary>
    public bool JustShown(SceneRenderer renderer)
    {
        if (Shown) return false;
        foreach (var surface in _surfaces)
            if (surface is { Enabled: true, ActiveInHierarchy: true } && renderer.ShownFrame(surface) >= 0) Shown = true;
        return Shown;
    }
}
