using System.Diagnostics;

namespace ChapterPlayer.Desktop.App;

/// <summary>
/// How long after the media engine's update its pictures reach the screen: the rest of the frame (controller,
/// spinners, upload, drawing, the swap and any wait for the frame rate, as a vsynced display would add), smoothed
/// over about a second, so the sound can be aimed at the moment the picture is seen.
/// </summary>
internal sealed class PictureDelay
{
    private const double Smoothing = 0.05;
    private long updated;
    private double seconds = double.NaN;

    public void Updated() => updated = Stopwatch.GetTimestamp();

    /// <summary>After the frame is drawn: the smoothed delay so far.</summary>
    public double Drawn()
    {
        double frame = Stopwatch.GetElapsedTime(updated).TotalSeconds;
        seconds = double.IsNaN(seconds) ? frame : seconds + (frame - seconds) * Smoothing;
        return seconds;
    }
}
