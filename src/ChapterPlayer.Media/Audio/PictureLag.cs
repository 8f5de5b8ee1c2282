using ChapterPlayer.Media.Video;

namespace ChapterPlayer.Media.Audio;

/// <summary>
/// How long after its own time a picture is first shown: the host shows at each of its frames the picture its
/// clock has reached, so a picture appears up to one host frame after its time, by a phase that depends on how
/// the clip's frames fall on the host's. The sound is heard that much later, with the picture it belongs to.
/// Measured on every picture that is new and on time, smoothed over a few. A clock that jumps (a start, a seek,
/// a new clip, a loop) takes a new phase, unknown until its pictures show it: until then the lag is taken as
/// half a host frame, the middle of what it can be, so a jump's sound is never off by more than that; a start
/// holds its clock to end on just that phase (see <see cref="AudioTiming.AlignedStartHold"/>).
/// </summary>
internal sealed class PictureLag
{
    private const double Smoothing = 0.2;
    private const double LongestFrame = 0.1;
    // The host's frame, as the median of the last quarter second's: long frames (a clip opened, a first upload)
    // come in bursts at just the moments a start is aimed, and must not stretch it.
    private readonly RunningMedian _hostFrames = new(15);
    private long[] _presented = [];
    private double[] _times = [];
    // Per player, the update at which its clock last took a new phase; the latest of them. The players that took
    // theirs then are the ones the viewer has just been shown (a new clip, a camera set started together): the
    // lag is theirs, not that of one still playing out beside them (the end of the clip before).
    private long[] _jumped = [];
    private bool[] _played = [];
    private long _latestJump;
    private long _update;
    private double _frameSeconds = 1 / 60.0;
    // No pictures yet: none to wait for.
    private double _seconds;

    public double Seconds => _seconds;

    /// <summary>The time between two host frames as they are due; 0 when the host does not say (or paces none).</summary>
    public double PacedFrameSeconds { get; set; }

    /// <summary>A host frame: as the frames are due, else a typical one of late.</summary>
    public double HostFrameSeconds => PacedFrameSeconds > 0 ? PacedFrameSeconds : _frameSeconds;

    /// <summary>
    /// Before this update's sound is mixed: the players started, set to another time or waiting for a first picture
    /// since the last update take a new phase now, so that the first sound of a start is aimed for its own.
    /// </summary>
    public void Moved(List<VideoPlayer> players) => TakeNewPhases(players, 0);

    /// <summary>After the players have presented this frame's pictures.</summary>
    public void Observe(List<VideoPlayer> players, double frameSeconds)
    {
        if (frameSeconds > 0)
            _frameSeconds = _hostFrames.Add(Math.Min(frameSeconds, LongestFrame));
        TakeNewPhases(players, frameSeconds);
        // Once those have stopped, any that plays on shows the lag.
        var latestPlay = false;
        for (var i = 0; i < players.Count; i++)
            latestPlay |= players[i].IsPlaying && _jumped[i] == _latestJump;
        for (var i = 0; i < players.Count; i++)
        {
            var player = players[i];
            var presented = player.PresentedFrame;
            var fresh = presented != _presented[i];
            _presented[i] = presented;
            // A late picture (decoding fell behind) or one shown while the clock waits says nothing of the phase.
            if (!fresh || presented < 0 || !player.IsPlaying || player.StartPending || presented != player.Frame || player.FrameRate <= 0
                || (latestPlay && _jumped[i] != _latestJump))
                continue;
            var lag = player.Time - presented / (double)player.FrameRate;
            _seconds += (lag - _seconds) * Smoothing;
        }
    }

    /// <summary>The players whose clocks moved by other than <paramref name="frameSeconds"/> since last seen take a new phase.</summary>
    private void TakeNewPhases(List<VideoPlayer> players, double frameSeconds)
    {
        _update++;
        if (_presented.Length < players.Count)
        {
            Array.Resize(ref _presented, players.Count);
            Array.Resize(ref _times, players.Count);
            Array.Resize(ref _jumped, players.Count);
            Array.Resize(ref _played, players.Count);
        }
        for (var i = 0; i < players.Count; i++)
        {
            var player = players[i];
            var moved = player.Time - _times[i];
            _times[i] = player.Time;
            var started = !_played[i];
            _played[i] = player.IsPlaying;
            // A start has its clock held at its place until its first picture is up, so it need not move: its phase
            // is as new as a jump's.
            if (!player.IsPlaying || !(started || player.StartPending || moved < 0 || moved > frameSeconds + 1e-6))
                continue;
            _jumped[i] = _latestJump = _update;
            _seconds = HostFrameSeconds / 2;
        }
    }
}
