using System.Diagnostics;

namespace ChapterPlayer.Desktop.App;

/// <summary>
/// How long after the media engine's update its pictures reach the screen: the rest of the frame (controller,
/// spinners, upload, drawing, the swap and any wait for the frame rate, as a vsynced display would add), smoothed
/// over a few frames (it changes when a clip starts, and the sound of a start is aimed by it), so the sound can
/// be aimed at the moment the picture is seen.
/// </summary>
internal sealed class PictureDelay
{
    private const double Smoothing = 0.2;
    private long _updated;
    private double _seconds = double.NaN;

    public void Updated() => _updated = Stopwatch.GetTimestamp();

    /// <summary>After the frame is drawn: the smoothed delay so far.</summary>
    public double Drawn()
    {
        double frame = Stopwatch.GetElapsedTime(_updated).TotalSeconds;
        _seconds = double.IsNaN(_seconds) ? frame : _seconds + (frame - _seconds) * Smoothing;
        return _seconds;
    }
}
