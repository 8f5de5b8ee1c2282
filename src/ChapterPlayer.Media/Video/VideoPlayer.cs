using ChapterPlayer.Host;
using ChapterPlayer.Media.Clips;

namespace ChapterPlayer.Media.Video;

/// <summary>
/// A video player driven by the engine's shared clock: its time advances by the frame seconds the engine is
/// given, so players started together are always on the same frame. Pictures come from its decode worker;
/// presentation picks the one due at the clock. Main thread only.
/// </summary>
internal sealed class VideoPlayer : IMediaVideoPlayer
{
    // Guards floor(time * rate) against a time computed as frame / rate landing just below the frame.
    private const double FrameEpsilon = 1e-9;
    // A player neither playing nor looked at for this long gives back its decoder and pictures (tens of MB at
    // 1080p); the programme has twenty-one players and shows one or four at a time.
    private const double ParkAfterSeconds = 2;
    // Serials are unique across every player of every engine, so a texture never mistakes one player's picture
    // for another's; players of different engines may run on different threads.
    private static long s_lastSerial;

    private readonly Action<string> _warn;
    private readonly List<Action<IVideoPlayer>> _loopPointReached = new();
    // Made with the player, not with its first clip: clips are given during playback (a scene change), where
    // a frame should not allocate.
    private readonly VideoDecodeWorker _worker;
    private IVideoClip? _assigned;
    private VideoClip? _clip;
    private double _time;
    private long _pass;
    private bool _playing;
    private bool _looping;
    private bool _wanted;
    private bool _parked;
    private bool _seen;
    private bool _primed;
    private bool _warm;
    // Started, with the clock held at its position until the picture there is on screen.
    private bool _startPending;
    // Started this frame: decoding ahead waits for the next update.
    private bool _aheadHeld;
    private double _idleSeconds;
    private long _epoch;
    private long _awaitedSequence = -1;
    private Picture? _shown;
    private bool _shownIsCurrent;
    // The picture shown was decoded before the latest time request: it stays up until the new one comes.
    private bool _shownBeforeRequest;
    private long _shownSerial;
    private int _endsThisFrame;

    public VideoPlayer(string name, Action<string> warn, DecoderThreads decoderThreads, FilesOpenedAhead openedAhead, WarmOpens warmOpens)
    {
        Name = name;
        _warn = warn;
        _worker = new VideoDecodeWorker(name, warn, decoderThreads, openedAhead, warmOpens);
    }

    public string Name { get; }

    public IVideoClip? Clip
    {
        get => _assigned;
        set => Assign(value);
    }

    public bool IsPlaying => _playing;

    public string? Problem => _clip?.Problem ?? (_clip != null ? _worker.Problem : null);

    public double Time
    {
        get => _time;
        set => Seek(value);
    }

    public long Frame => Info is { } info ? FrameAt(_time, info.FrameRate, EndFrames) : 0;

    public ulong FrameCount => (ulong)(Info?.FrameCount ?? 0);

    public float FrameRate => (float)(Info?.FrameRate ?? 0);

    public bool IsLooping
    {
        get => _looping;
        set
        {
            _looping = value;
            _worker.SetLooping(value);
        }
    }

    private Native.VideoStreamInfo? Info => _clip?.Info;

    /// <summary>Frames after which the clip ends: its length, or fewer when it breaks off before its last frame.</summary>
    private long EndFrames => Math.Min(Info!.Value.FrameCount, _worker.DecodableFrames);

    private double EndTime => EndFrames / Info!.Value.FrameRate;

    /// <summary>
    /// Whether the time has reached the end, judged in frames with the same tolerance as <see cref="FrameAt"/>:
    /// a clock summed from frame steps lands a hair below the end, and must still wrap on that frame.
    /// </summary>
    private bool AtEnd(double time) => time * Info!.Value.FrameRate + FrameEpsilon >= EndFrames;

    /// <summary>Where the clock stands on the running count of frames, which goes on across loop passes.</summary>
    internal long TargetSequence => _pass * (Info?.FrameCount ?? 0) + Frame;

    /// <summary>
    /// The latest picture this player could show now for its clock: a decoded one due, else the one it shows
    /// unless a time request has left it behind; -1 for none.
    /// </summary>
    internal long AvailableSequence
    {
        get
        {
            var target = TargetSequence;
            var shown = _shown != null && _shownIsCurrent && !_shownBeforeRequest ? _shown.Sequence : -1;
            return Math.Max(_worker.LatestDue(target), shown);
        }
    }

    /// <summary>
    /// Whether both play on one clock: started (or last set) together, they stand on the same time of the same
    /// pass. One whose file can no longer be opened shows nothing and keeps no one company.
    /// </summary>
    internal bool SharesClockWith(VideoPlayer other) =>
        _playing && other._playing && _time == other._time && _pass == other._pass
        && Info?.FrameRate == other.Info?.FrameRate && !_worker.Broken && !other._worker.Broken;

    public static long FrameAt(double time, double rate, long count) =>
        Math.Clamp((long)Math.Floor(time * rate + FrameEpsilon), 0, Math.Max(0, count - 1));

    public void Play()
    {
        if (Info == null)
            return;
        if (AtEnd(_time))
        {
            _time = 0;
            RequestPosition();
        }
        // Released by the engine together with every player started in the same frame, once all of them show
        // their first pictures: at once when they are primed.
        _startPending |= !_playing;
        // Decoding ahead waits for the next update: the players this frame stops are released later in it, and
        // the memory the started ones take must not come on top of theirs. A primed player has its next picture.
        if (!_playing)
        {
            _aheadHeld = true;
            _worker.HoldAhead(true);
        }
        _playing = true;
        _worker.SetPlaying(true);
        Want();
    }

    public void Pause()
    {
        _playing = false;
        _startPending = false;
        _worker.SetPlaying(false);
    }

    public bool Primed
    {
        get => _primed;
        set
        {
            if (value != _primed)
                _worker.SetPrimed(value);
            _primed = value;
            if (value)
                Want();
        }
    }

    public bool Warm
    {
        get => _warm;
        set
        {
            if (value == _warm)
                return;
            _warm = value;
            _worker.SetWarm(value);
        }
    }

    public void Release()
    {
        // At once, not at the next update: the players a change starts decode ahead from now on, and the memory
        // of those it left behind must be back before theirs grows.
        if (!_playing && !_primed)
            Park();
    }

    /// <summary>Whether the picture of the clock's own position is the one presented.</summary>
    private bool ShowsItsPosition =>
        _shown != null && _shownIsCurrent && !_shownBeforeRequest && _shown.Sequence == TargetSequence;

    /// <summary>Started, and its clock waits until the picture of its position is on screen.</summary>
    internal bool StartPending => _startPending;

    /// <summary>Whether a pending start could go on: the first picture is presented, or none can ever come.</summary>
    internal bool StartReady => ShowsItsPosition || _worker.Broken;

    /// <summary>Lets the clock of a pending start run from this frame on.</summary>
    internal void ReleaseStart() => _startPending = false;

    public void AddLoopPointReached(Action<IVideoPlayer> handler) => _loopPointReached.Add(handler);

    public long PresentedFrame => _shown != null && _shownIsCurrent ? _shown.Index : -1;

    public bool TryGetFrame(out VideoFrameView frame)
    {
        _seen = true;
        Want();
        if (_shown != null && _shownIsCurrent)
        {
            frame = _shown.View(_shownSerial, Info!.Value.Color);
            return true;
        }
        frame = default;
        return false;
    }

    /// <summary>Moves the clock by the frame seconds; the ends reached are raised later by <see cref="RaiseEnds"/>.</summary>
    public void Advance(double seconds)
    {
        if (!_playing || Info == null || _startPending)
            return;
        _time += seconds;
        while (AtEnd(_time))
        {
            _endsThisFrame++;
            var end = EndTime;
            if (!_looping || end <= 0)
            {
                _time = end;
                _playing = false;
                break;
            }
            _time = Math.Max(0, _time - end);
            _pass++;
        }
    }

    /// <summary>Whether the decode worker holds an open decoder (idle players give theirs back).</summary>
    internal bool HoldsDecoder => _worker.HoldsDecoder;

    /// <summary>
    /// Shows the latest decoded picture due at the clock, and not past the given sequence (which holds back a
    /// player whose companions on the same clock are not there yet). The previous picture stays valid until now.
    /// </summary>
    public void Present(double frameSeconds, long upToSequence)
    {
        if (_aheadHeld)
        {
            _aheadHeld = false;
            _worker.HoldAhead(false);
        }
        ParkWhenIdle(frameSeconds);
        if (_shown != null && !_shownIsCurrent)
        {
            _worker.Recycle(_shown);
            _shown = null;
        }
        // A clip nobody has asked about yet has no pictures: its check is left to whoever plays it.
        if (_clip is not { IsChecked: true } || Info == null)
            return;
        var due = _worker.TakeDue(Math.Min(TargetSequence, upToSequence));
        if (due == null)
            return;
        if (_shown != null)
            _worker.Recycle(_shown);
        _shown = due;
        _shownIsCurrent = true;
        _shownBeforeRequest = false;
        _shownSerial = Interlocked.Increment(ref s_lastSerial);
        if (_awaitedSequence >= 0 && due.Sequence >= _awaitedSequence)
            _awaitedSequence = -1;
    }

    private void ParkWhenIdle(double frameSeconds)
    {
        _idleSeconds = _playing || _seen ? 0 : _idleSeconds + frameSeconds;
        _seen = false;
        if (!_primed && _idleSeconds >= ParkAfterSeconds)
            Park();
    }

    private void Park()
    {
        if (!_wanted)
            return;
        if (_shown != null)
            _worker.Recycle(_shown);
        _shown = null;
        _shownIsCurrent = false;
        _wanted = false;
        _parked = true;
        _worker.Park();
    }

    public void RaiseEnds()
    {
        var ends = _endsThisFrame;
        _endsThisFrame = 0;
        for (; ends > 0; ends--)
            for (var i = 0; i < _loopPointReached.Count; i++)
                _loopPointReached[i](this);
    }

    private void Assign(IVideoClip? value)
    {
        if (ReferenceEquals(value, _assigned))
            return;
        if (value != null && value is not VideoClip)
            _warn($"Video player '{Name}' was given clip '{value.Name}' that the media engine did not open; it plays nothing.");
        _assigned = value;
        _clip = value as VideoClip;
        _time = 0;
        _pass = 0;
        _wanted = false;
        _parked = false;
        _awaitedSequence = -1;
        _shownIsCurrent = false;
        // Asked only of a playing player: a clip given ahead is checked when it is first played.
        if (_playing && Info == null)
            _playing = false;
        _startPending = _playing;
        _worker.Post(++_epoch, _clip, 0, 0, preview: false);
        if (_playing || _primed)
            Want();
    }

    private void Seek(double seconds)
    {
        if (Info is not { } info || !double.IsFinite(seconds))
            return;
        var before = TargetSequence;
        _time = Math.Clamp(seconds, 0, info.FrameCount / info.FrameRate);
        if (TargetSequence != before)
            RequestPosition();
    }

    /// <summary>
    /// Asks the worker for the clock's frame. A request made while the previous one is still undecoded is part
    /// of a burst (a scrub): the worker may then show the nearest decodable picture first.
    /// </summary>
    private void RequestPosition()
    {
        var burst = _awaitedSequence >= 0;
        _awaitedSequence = TargetSequence;
        _shownBeforeRequest = true;
        _worker.Post(++_epoch, _clip, Frame, _awaitedSequence, preview: burst);
    }

    private void Want()
    {
        if (_wanted || Info == null)
            return;
        _wanted = true;
        if (_parked)
        {
            // The worker forgot where it was: ask afresh for the exact picture of the clock.
            _parked = false;
            _awaitedSequence = -1;
            RequestPosition();
        }
        _worker.Want();
    }

    public void Dispose()
    {
        _worker.Dispose();
        _shown = null;
    }
}
