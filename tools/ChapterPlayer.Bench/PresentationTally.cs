namespace ChapterPlayer.Bench;

/// <summary>
/// What one player put on screen, rendered frame by rendered frame: video frames never shown although the
/// clock passed them (dropped), and rendered frames that showed an older picture than the clock's (late).
/// </summary>
internal sealed class PresentationTally
{
    private readonly long _frameCount;
    private long _lastShown = -1;

    public PresentationTally(long frameCount) => _frameCount = frameCount;

    public long Dropped { get; private set; }
    public long Late { get; private set; }
    public long Shown { get; private set; }

    /// <summary>Records one rendered frame: the clock's frame and the index of the picture presented (-1: none).</summary>
    public void Record(long clockFrame, long shownFrame)
    {
        if (shownFrame != clockFrame)
            Late++;
        if (shownFrame < 0 || shownFrame == _lastShown)
            return;
        Shown++;
        if (_lastShown >= 0)
            Dropped += Modulo(shownFrame - _lastShown, _frameCount) - 1;
        _lastShown = shownFrame;
    }

    /// <summary>The distance between two frame indices around the loop, so the last frame and frame 0 are neighbours.</summary>
    public static long Apart(long a, long b, long frameCount)
    {
        var forward = Modulo(a - b, frameCount);
        return Math.Min(forward, frameCount - forward);
    }

    private static long Modulo(long value, long divisor) => ((value % divisor) + divisor) % divisor;
}
