using System.Diagnostics;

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
    private const int Frames = 15;
    private readonly double[] _recent = new double[Frames];
    private readonly double[] _sorted = new double[Frames];
    private int _count;
    private int _next;
    private long _updated;

    public void Updated() => _updated = Stopwatch.GetTimestamp();

    /// <summary>After the frame is drawn: the delay of a typical recent frame.</summary>
    public double Drawn()
    {
        _recent[_next] = Stopwatch.GetElapsedTime(_updated).TotalSeconds;
        _next = (_next + 1) % Frames;
        _count = Math.Min(_count + 1, Frames);
        Array.Copy(_recent, _sorted, _count);
        Array.Sort(_sorted, 0, _count);
        return _count % 2 == 1 ? _sorted[_count / 2] : (_sorted[_count / 2 - 1] + _sorted[_count / 2]) / 2;
    }
}
