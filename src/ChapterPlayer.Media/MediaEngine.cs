using System.Collections.Concurrent;
using ChapterPlayer.Host;
using ChapterPlayer.Media.Audio;
using ChapterPlayer.Media.Clips;
using ChapterPlayer.Media.Native;
using ChapterPlayer.Media.Video;

namespace ChapterPlayer.Media;

/// <summary>
/// The media engine: clips opened through the native decoder, video players on one shared clock, audio
/// sources mixed into one output that the host hands in (a null output that keeps time when there is none).
/// Main thread only; decoding runs on one worker thread per player and per source.
/// </summary>
public sealed class MediaEngine : IMediaEngine
{
    private readonly MediaEngineOptions _options;
    private readonly ClipOpener _clips;
    private readonly ClipChecks _checks = new();
    private readonly Action<IReadOnlyList<string>> _warnTogether;
    // Whether no player waited for its first picture at the last update: the clips' checks start after that.
    private bool _startsSettled;
    private readonly AudioListener _listener = new();
    private readonly AudioTiming _timing;
    private readonly AudioMixer _mixer;
    private readonly PictureLag _pictureLag = new();
    private readonly IAudioOutput _output;
    private readonly List<VideoPlayer> _players = new();
    // The players as decode threads read them: replaced whole when a player is made, never changed in place.
    private VideoPlayer[] _playersShared = [];
    private readonly DecoderThreads _decoderThreads;
    private readonly FilesOpenedAhead _openedAhead = new();
    private readonly WarmOpens _warmOpens = new();
    private readonly List<VideoClip> _aheadClips = new(8);
    private readonly List<AudioSource> _sources = new();
    // Workers report problems here; they reach options.Warn on the main thread during Update.
    private readonly ConcurrentQueue<string> _warnings = new();
    private readonly Action<string> _queueWarning;
    private readonly ConcurrentQueue<string> _libraryLines = new();
    private readonly Action<string> _queueLibraryLine;
    // How far behind its clock a player may be held so that its companions stay on its picture, and how long
    // it may wait for a companion that has none yet.
    private const long MaxHoldFrames = 3;
    private const double MaxHoldSeconds = 0.1;
    // How long players started together may wait for their first pictures before their clocks run regardless
    // (a clip that cannot be decoded must not hold the others).
    private const double MaxStartWaitSeconds = 0.5;
    private double _startWaited;
    private long[] _available = [];
    // Per player: whether it played, and waited for its first picture, at the last update; whether its clock
    // starts now; how long its clock still waits for the first sound of a start.
    private bool[] _playedBefore = [];
    private bool[] _pendingBefore = [];
    private bool[] _starting = [];
    private double[] _startHold = [];
    // Per player: whether it waited for the latest start's sound, which may ask it to wait longer.
    private bool[] _heldForStart = [];
    // Per player: how far past the end of the clips before it a player started at that end begins, so its
    // pictures keep the cadence of the pass that ended (as its sound, mixed on from that end, does).
    private double[] _pastEndStart = [];
    // Seconds from the playing clips' clocks to the first of their ends after the latest advance; negative by
    // how far an end was just passed; infinite when none plays.
    private double _untilEnd = double.PositiveInfinity;
    private double[] _heldWithoutPicture = [];

    /// <summary>An engine mixing into <paramref name="output"/>, which it then owns; without one it keeps time silently.</summary>
    public MediaEngine(MediaEngineOptions options, IAudioOutput? output = null)
    {
        _options = options;
        _queueWarning = _warnings.Enqueue;
        _queueLibraryLine = _libraryLines.Enqueue;
        LibraryLog.Initialise();
        if (options.LibraryLog != null)
            LibraryLog.Route(_queueLibraryLine);
        _clips = new ClipOpener(options.Warn, AudioFormat.SampleRate);
        _warnTogether = options.WarnTogether ?? (warnings => { foreach (var warning in warnings) options.Warn(warning); });
        _timing = new AudioTiming(options.AudioDelaySeconds);
        _mixer = new AudioMixer(_listener, _timing);
        _output = output ?? new NullAudioOutput();
        _decoderThreads = new DecoderThreads(CountPlaying);
    }

    public IAudioListener Listener => _listener;

    public IVideoClip OpenVideo(string name, string path) => _clips.OpenVideo(name, path);

    public IAudioClip OpenAudio(string name, string path) => _clips.OpenAudio(name, path);

    public IReadOnlyList<IVideoClip> OpenVideos(IReadOnlyList<KeyValuePair<string, string>> clips) =>
        NameAll<IVideoClip>(clips, clip => ClipOpener.NameVideo(clip.Key, clip.Value));

    public IReadOnlyList<IAudioClip> OpenAudios(IReadOnlyList<KeyValuePair<string, string>> clips) =>
        NameAll<IAudioClip>(clips, clip => _clips.NameAudio(clip.Key, clip.Value));

    private T[] NameAll<T>(IReadOnlyList<KeyValuePair<string, string>> clips, Func<KeyValuePair<string, string>, T> name) where T : class
    {
        var named = clips.Select(name).ToArray();
        foreach (var clip in named) _checks.Add((ICheckedClip)clip);
        return named;
    }

    public IMediaVideoPlayer CreateVideoPlayer(string name)
    {
        var player = new VideoPlayer(name, _queueWarning, _decoderThreads, _openedAhead, _warmOpens);
        _players.Add(player);
        Volatile.Write(ref _playersShared, _players.ToArray());
        return player;
    }

    public IMediaAudioSource CreateAudioSource(string name)
    {
        var source = new AudioSource(name, _queueWarning, _timing);
        _sources.Add(source);
        _mixer.Add(source);
        return source;
    }

    public void OpenAhead(IReadOnlyList<IVideoClip> clips)
    {
        _aheadClips.Clear();
        foreach (var clip in clips)
            if (clip is VideoClip known)
                _aheadClips.Add(known);
        _openedAhead.Want(_aheadClips);
    }

    public void FollowOnAtClipEnd(IReadOnlyList<SoundStart> sounds)
    {
        foreach (var source in _sources)
        {
            AudioClip? clip = null;
            for (var i = 0; i < sounds.Count; i++)
                if (ReferenceEquals(sounds[i].Source, source))
                    clip = sounds[i].Clip as AudioClip;
            source.FollowWith(clip);
        }
    }

    /// <summary>How many clips are ready ahead of their players now (for tests).</summary>
    internal int FilesOpenAhead => _openedAhead.OpenCount;

    private int CountPlaying()
    {
        var count = 0;
        foreach (var player in Volatile.Read(ref _playersShared))
            if (player.IsPlaying)
                count++;
        return count;
    }

    /// <summary>
    /// How long after <see cref="Update"/> the pictures it presents reach the screen (the rest of the host's frame):
    /// the sound is aimed at that moment. 0 by default.
    /// </summary>
    public double PictureDelaySeconds
    {
        set => _timing.PictureDelayFrames = double.IsFinite(value) ? Math.Clamp(value, 0, 0.25) * AudioFormat.SampleRate : 0;
    }

    /// <summary>
    /// When the host's frames are due: every <paramref name="periodSeconds"/> (0: not paced), and how late after
    /// its time the frame about to be updated began. A start's clock is set to run on a chosen phase of those
    /// frames (see <see cref="AudioTiming.AlignedStartHold"/>); without it the frames are taken to come at the
    /// pace they have lately come, each on time.
    /// </summary>
    public void SetFrameSchedule(double periodSeconds, double lateSeconds)
    {
        _pictureLag.PacedFrameSeconds = double.IsFinite(periodSeconds) ? Math.Clamp(periodSeconds, 0, 0.25) : 0;
        _timing.FrameLateFrames = double.IsFinite(lateSeconds) ? Math.Clamp(lateSeconds, 0, 0.25) * AudioFormat.SampleRate : 0;
    }

    /// <summary>What the sound's timing stands on now: the output, its latency, and the offset still to correct.</summary>
    public AudioSyncReading AudioSync => new(_output.Name, _output.LatencySeconds, _mixer.OffsetSeconds, _pictureLag.Seconds);

    public void Update(double frameSeconds)
    {
        if (!double.IsFinite(frameSeconds) || frameSeconds < 0)
            frameSeconds = 0;
        GateStarts(frameSeconds);
        StartChecksOnceStarted();
        _pictureLag.Moved(_players);
        _timing.PictureLagFrames = _pictureLag.Seconds * AudioFormat.SampleRate;
        // Every clock moves before any end-of-clip handler runs, so a handler that restarts players
        // finds all of them on the same frame.
        _mixer.Advance(frameSeconds);
        AdvancePlayers(frameSeconds, _timing.TakeStartHoldSeconds(), _timing.TakeStartHoldExtensionSeconds());
        foreach (var source in _sources)
            source.FollowOnEndsIn(_untilEnd * AudioFormat.SampleRate);
        _output.Feed(_mixer, frameSeconds);
        PresentTogether(frameSeconds);
        _pictureLag.Observe(_players, frameSeconds);
        _timing.PictureLagFrames = _pictureLag.Seconds * AudioFormat.SampleRate;
        _timing.HostFrameFrames = _pictureLag.HostFrameSeconds * AudioFormat.SampleRate;
        while (_warnings.TryDequeue(out var warning))
            _options.Warn(warning);
        while (_libraryLines.TryDequeue(out var line))
            _options.LibraryLog!(line);
        _checks.Report(_options.Warn, _warnTogether);
        for (var i = 0; i < _players.Count; i++)
            _players[i].RaiseEnds();
        AfterEnds();
    }

    /// <summary>
    /// The players that the ends just raised started begin as far past their start as the end was passed; the sound
    /// that followed an end nothing took up is dropped.
    /// </summary>
    private void AfterEnds()
    {
        if (!(_untilEnd < 0))
            return;
        for (var i = 0; i < _players.Count; i++)
            if (_players[i].StartPending && !_pendingBefore[i])
                _pastEndStart[i] = -_untilEnd;
        foreach (var source in _sources)
            source.DropFollowOnPassed();
    }

    /// <summary>
    /// The clips not yet used are checked on workers from the update after the one where no player waits for its
    /// first picture any more: the first pictures are up by then, and the checks do not delay them.
    /// </summary>
    private void StartChecksOnceStarted()
    {
        if (_checks.Started) return;
        var settled = true;
        foreach (var player in _players)
            settled &= !player.StartPending;
        if (settled && _startsSettled) _checks.Start();
        _startsSettled = settled;
    }

    /// <summary>
    /// Moves every player's clock. The players whose clocks start now (on their first picture, or at once), with
    /// sound that starts from a new place, wait as long as that sound takes to be heard (see
    /// <see cref="AudioTiming.HoldStart"/>) on their first picture, so sound and pictures then run together.
    /// </summary>
    private void AdvancePlayers(double frameSeconds, double startHold, double startHoldExtension)
    {
        if (_playedBefore.Length < _players.Count)
        {
            Array.Resize(ref _playedBefore, _players.Count);
            Array.Resize(ref _pendingBefore, _players.Count);
            Array.Resize(ref _starting, _players.Count);
            Array.Resize(ref _startHold, _players.Count);
            Array.Resize(ref _heldForStart, _players.Count);
            Array.Resize(ref _pastEndStart, _players.Count);
        }
        for (var i = 0; i < _players.Count; i++)
        {
            // The sound of the start they waited for waits longer (see AudioSource): so do they.
            if (_heldForStart[i])
                _startHold[i] += startHoldExtension;
            var player = _players[i];
            var released = _pendingBefore[i] || !_playedBefore[i];
            _starting[i] = startHold > 0 && player.IsPlaying && !player.StartPending && released;
        }
        var untilEnd = double.PositiveInfinity;
        for (var i = 0; i < _players.Count; i++)
        {
            var player = _players[i];
            // A player set back to the same time as one that starts (a camera set restarted together, one of them
            // already playing) waits with it, so they stay on one clock.
            var holds = _starting[i] || StartsWithOneStarting(player);
            if (holds)
                _startHold[i] = startHold;
            if (startHold > 0)
                _heldForStart[i] = holds;
            var held = Math.Min(_startHold[i], frameSeconds);
            _startHold[i] -= held;
            var step = frameSeconds - held;
            // Started at an end and running at once (primed, nothing holding it): on from where the end was passed.
            var moves = player.IsPlaying && !player.StartPending;
            if (moves && held == 0 && !holds)
                step += _pastEndStart[i];
            _pastEndStart[i] = 0;
            if (moves && player.FrameRate > 0)
                untilEnd = Math.Min(untilEnd, player.FrameCount / (double)player.FrameRate - player.Time - step);
            player.Advance(step);
            _playedBefore[i] = player.IsPlaying;
            _pendingBefore[i] = player.StartPending;
        }
        _untilEnd = untilEnd;
    }

    private bool StartsWithOneStarting(VideoPlayer player)
    {
        for (var j = 0; j < _players.Count; j++)
            if (_starting[j] && player.SharesClockWith(_players[j]))
                return true;
        return false;
    }

    /// <summary>
    /// A player started before the picture of its position was presented keeps its clock there until it is, so
    /// a clip starts at its frame 0 and its clock runs from the frame its first picture is on screen. Players
    /// started together start together; the audio sources started with them wait with them, so sound and picture
    /// start on the same frame; on a device they all wait for the sources' first sound to be decoded.
    /// </summary>
    private void GateStarts(double frameSeconds)
    {
        var pending = false;
        var ready = true;
        foreach (var player in _players)
        {
            if (!player.StartPending)
                continue;
            pending = true;
            ready &= player.StartReady;
        }
        // Without a device nothing is heard, and a source's time runs from its start as the host's frames do.
        var heard = _output.LatencySeconds > 0;
        foreach (var source in _sources)
        {
            if (!heard || !source.Starting)
                continue;
            pending = true;
            ready &= source.StartReady;
        }
        _startWaited = pending ? _startWaited + frameSeconds : 0;
        var hold = pending && !ready && _startWaited <= MaxStartWaitSeconds;
        if (pending && !hold)
            foreach (var player in _players)
                player.ReleaseStart();
        _warmOpens.Held = hold;
        foreach (var source in _sources)
        {
            source.Held = hold && (source.Held || source.StartedSinceUpdate);
            source.StartedSinceUpdate = false;
        }
    }

    /// <summary>
    /// Players on one clock (the angles of a camera set) move to a new picture only together: each goes no
    /// further than the latest picture all of them have, so they never show different frames. A companion
    /// more than a few frames late, or with no picture at all for a while (a stall, a broken file), no longer
    /// holds the others back.
    /// </summary>
    private void PresentTogether(double frameSeconds)
    {
        if (_available.Length < _players.Count)
        {
            Array.Resize(ref _available, _players.Count);
            Array.Resize(ref _heldWithoutPicture, _players.Count);
        }
        // Only playing players share a clock; asking the others would check clips nobody plays yet.
        for (var i = 0; i < _players.Count; i++)
            _available[i] = _players[i].IsPlaying ? _players[i].AvailableSequence : -1;
        for (var i = 0; i < _players.Count; i++)
        {
            var player = _players[i];
            var common = long.MaxValue;
            for (var j = 0; j < _players.Count; j++)
                if (j != i && player.SharesClockWith(_players[j]))
                    common = Math.Min(common, Math.Min(_available[i], _available[j]));
            var grouped = common != long.MaxValue;
            _heldWithoutPicture[i] = grouped && common < 0 ? _heldWithoutPicture[i] + frameSeconds : 0;
            var held = grouped && (common >= 0
                ? player.TargetSequence - common <= MaxHoldFrames
                : _heldWithoutPicture[i] <= MaxHoldSeconds);
            player.Present(frameSeconds, held ? common : long.MaxValue);
        }
    }

    public void Dispose()
    {
        // Every clip's warning is given, also in a run that ends before the checks have.
        _checks.Finish(_warnTogether);
        LibraryLog.Unroute(_queueLibraryLine);
        foreach (var player in _players)
            player.Dispose();
        _openedAhead.Dispose();
        foreach (var source in _sources)
            source.Dispose();
        _output.Dispose();
    }
}
