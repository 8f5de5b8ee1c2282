using ChapterPlayer.Media.Video;

namespace ChapterPlayer.Media.Audio;

/// <summary>
/// How long after its own time a picture is first shown: the host shows at each of its frames the picture its
/// clock has reached, so a picture appears up to one host frame after its time, by a phase that depends on how
/// the clip's frames fall on the host's. The sound is heard that much later, with the picture it belongs to.
/// Measured on every picture that is new and on time, smoothed over a few. A clock that jumps (a start, a seek,
/// a new clip, a loop) takes a new phase, unknown until its pictures show it: until then the lag is taken as
/// half a host frame, the middle of what it can be, so a start's sound is never off by more than that.
/// </summary>
internal sealed class PictureLag
{
    private const double Smoothing = 0.2;
    private const double FrameSmoothing = 0.05;
    private const double LongestFrame = 0.1;
    private long[] _presented = [];
    private double[] _times = [];
    private double _frameSeconds = 1 / 60.0;
    // No pictures yet: none to wait for.
    private double _seconds;

    public double Seconds => _seconds;

    /// <summary>After the players have presented this frame's pictures.</summary>
    public void Observe(List<VideoPlayer> players, double frameSeconds)
    {
        _frameSeconds += (Math.Min(frameSeconds, LongestFrame) - _frameSeconds) * FrameSmoothing;
        if (_presented.Length < players.Count)
        {
            Array.Resize(ref _presented, players.Count);
            Array.Resize(ref _times, players.Count);
        }
        for (var i = 0; i < players.Count; i++)
        {
            var player = players[i];
            var moved = player.Time - _times[i];
            _times[i] = player.Time;
            if (player.IsPlaying && (moved < 0 || moved > frameSeconds + 1e-6))
                _seconds = _frameSeconds / 2;
            var presented = player.PresentedFrame;
            var fresh = presented != _presented[i];
            _presented[i] = presented;
            // A late picture (decoding fell behind) or one shown while the clock waits says nothing of the phase.
            if (!fresh || presented < 0 || !player.IsPlaying || player.StartPending || presented != player.Frame || player.FrameRate <= 0)
                continue;
            var lag = player.Time - presented / (double)player.FrameRate;
            _seconds += (lag - _seconds) * Smoothing;
        }
    }
}
