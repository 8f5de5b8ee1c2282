using System.Diagnostics;
using ChapterPlayer.Media;

namespace ChapterPlayer.Desktop.App;

/// <summary>
/// How long after the media engine's update its pictures reach the screen: the rest of the frame (controller,
/// spinners, upload, drawing, the swap and any wait for the frame rate, as a vsynced display would add), so the
/// sound can be aimed at the moment the picture is seen. The median of the last quarter second of drawn frames:
/// it follows a change within a few frames, and the odd slow frame (a clip's first upload, just when the sound of
/// its start is aimed) does not move it.
/// </summary>
internal sealed class PictureDelay
{
    private readonly RunningMedian _recent = new(15);
    private long _updated;

    public void Updated() => _updated = Stopwatch.GetTimestamp();

    /// <summary>After the frame is drawn: the delay of a typical recent frame.</summary>
    public double Drawn() => _recent.Add(Stopwatch.GetElapsedTime(_updated).TotalSeconds);
}
