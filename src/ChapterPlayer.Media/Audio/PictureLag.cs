using ChapterPlayer.Media.Video;

namespace ChapterPlayer.Media.Audio;

/// <summary>
/// How long after its own time a picture is first shown: the host shows at each of its frames the picture its
/// clock has reached, so a picture appears up to one host frame after its time, by a phase that depends on how
/// the clip's frames fall on the host's. The sound is heard that much later, with the picture it belongs to.
/// Measured on every picture that is new and on time, smoothed over a few dozen.
/// </summary>
internal sealed class PictureLag
{
    private const double Smoothing = 0.1;
    private long[] _presented = [];
    private double _seconds = double.NaN;

    public double Seconds => double.IsNaN(_seconds) ? 0 : _seconds;

    /// <summary>After the players have presented this frame's pictures.</summary>
    public void Observe(List<VideoPlayer> players)
    {
        if (_presented.Length < players.Count)
            Array.Resize(ref _presented, players.Count);
        for (var i = 0; i < players.Count; i++)
        {
            var player = players[i];
            var presented = player.PresentedFrame;
            var fresh = presented != _presented[i];
            _presented[i] = presented;
            // A late picture (decoding fell behind) or one shown while the clock waits says nothing of the phase.
            if (!fresh || presented < 0 || !player.IsPlaying || player.StartPending || presented != player.Frame || player.FrameRate <= 0)
                continue;
            var lag = player.Time - presented / (double)player.FrameRate;
            _seconds = double.IsNaN(_seconds) ? lag : _seconds + (lag - _seconds) * Smoothing;
        }
    }
}
