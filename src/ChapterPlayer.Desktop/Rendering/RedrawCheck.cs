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

    /// <summary>Decides for one frame and counts it; the scene of a frame found due is taken as drawn.</summary>
    public bool Due(bool newPicture, bool windowChanged, bool screenshot)
    {
        bool due = FramesDrawn == 0 || newPicture || windowChanged || screenshot || scene.ChangedSinceDrawn();
        if (due)
        {
            scene.MarkDrawn();
            FramesDrawn++;
        }
        else FramesSkipped++;
        return due;
    }
}
