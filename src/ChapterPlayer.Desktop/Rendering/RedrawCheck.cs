using ChapterPlayer.Desktop.Scene;

namespace ChapterPlayer.Desktop.Rendering;

/// <summary>
/// Whether a frame must be drawn: something visible changed since the last drawn frame (a node of the scene, a
/// new picture on a shown surface, the window itself) or a screenshot is asked for. Otherwise the picture on
/// screen is still right and the frame is not drawn at all.
/// </summary>
internal sealed class RedrawCheck(RetainedScene scene)
{
    public long FramesDrawn { get; private set; }
    public long FramesSkipped { get; private set; }

    /// <summary>
    /// Decides for one frame what must be drawn, given the surfaces' new pictures and the layout's scale on screen,
    /// and counts it; the scene of a frame with anything to draw is taken as drawn.
    /// </summary>
    public Damage Due(Damage pictures, bool windowChanged, bool screenshot, float screenPixelsPerLayoutPixel)
    {
        var damage = pictures;
        if (FramesDrawn == 0 || windowChanged || screenshot) damage.AddAll();
        else scene.AddChangesSinceDrawn(ref damage, screenPixelsPerLayoutPixel);
        if (damage.Any)
        {
            scene.MarkDrawn();
            FramesDrawn++;
        }
        else FramesSkipped++;
        return damage;
    }
}
