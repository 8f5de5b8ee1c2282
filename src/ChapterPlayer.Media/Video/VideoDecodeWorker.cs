using ChapterPlayer.Media.Clips;
using ChapterPlayer.Media.Native;

namespace ChapterPlayer.Media.Video;

/// <summary>
/// Decodes one player's clip on its own thread, ahead of the player's clock, into a small pool of reused
/// pictures. The player posts time requests; only the latest one is served, so a burst of requests never
/// leaves decoding behind. The thread never calls out: problems are handed to the thread-safe warn action.
/// </summary>
internal sealed class VideoDecodeWorker : IDisposable
{
    public const int PoolSize = 5;
    // A playing worker lets its pictures ahead fall to this many before it decodes again, then fills the pool in one
    // go: a thread woken for a burst of pictures costs markedly less CPU than one woken for every picture (its
    // caches are cold at each wake-up), and two pictures ahead leave it well over a frame to start. A larger pool
    // makes longer bursts cheaper still, for 1.75 MB a 1080 px picture on each playing camera.
    private const int RefillAt = 2;
    // A player that is not playing needs only the picture of its position and the next one: a paused player then
    // holds two pictures of memory, not the whole pool, and a primed one only the first (see SetPrimed).
    private const int PausedAhead = 1;
    // A decoder opened ahead of play (a primed player) is one of several that may come next: one thread keeps it
    // cheap, and one is plenty for a clip among the cameras of a set.
    private const int AheadDecoderThreads = 1;

    private readonly record struct Request(long Epoch, VideoClip? Clip, long Frame, long Sequence, bool Preview);

    private readonly object _sync = new();
    private readonly Picture[] _pool = new Picture[PoolSize];
    private readonly Stack<Picture> _free = new(PoolSize);
    private readonly Queue<Picture> _ready = new(PoolSize);
    private readonly Action<string> _warn;
    private readonly DecoderThreads _decoderThreads;
    private readonly FilesOpenedAhead _openedAhead;
    private readonly Thread _thread;
    private Request _request = new(0, null, 0, 0, false);
    private bool _wanted;
    private bool _warm;
    private bool _parkRequested;
    private bool _looping;
    private bool _playing;
    private bool _aheadHeld;
    private bool _primed;
    private bool _disposed;
    // Whether a playing worker is filling its pool, which it then does to the last free picture; a picture given
    // back while it fills is filled too (the player takes its next picture before it gives back the one it showed).
    private bool _refilling;
    private long _decodableFrames = long.MaxValue;

    public VideoDecodeWorker(string playerName, Action<string> warn, DecoderThreads decoderThreads, FilesOpenedAhead openedAhead, WarmOpens warmOpens)
    {
        _warn = warn;
        _decoderThreads = decoderThreads;
        _openedAhead = openedAhead;
        warmOpens.Add(this);
        for (var i = 0; i < PoolSize; i++)
            _free.Push(_pool[i] = new Picture());
        _thread = new Thread(Run) { IsBackground = true, Name = $"decode {playerName}" };
        _thread.Start();
    }

    /// <summary>Frames of the current clip that could be decoded: fewer than it declares when it breaks off early.</summary>
    public long DecodableFrames => Volatile.Read(ref _decodableFrames);

    /// <summary>Serves this position from now on; pictures decoded for earlier requests are dropped.</summary>
    public void Post(long epoch, VideoClip? clip, long frame, long sequence, bool preview)
    {
        lock (_sync)
        {
            if (!ReferenceEquals(clip, _request.Clip))
            {
                _wanted = false;
                _brokenClip = false;
                _problem = null;
                _decodableFrames = long.MaxValue;
            }
            _request = new Request(epoch, clip, frame, sequence, preview);
            while (_ready.TryDequeue(out var stale))
                _free.Push(stale);
            Monitor.Pulse(_sync);
        }
    }

    /// <summary>Starts decoding the current clip (it stays closed until it is played or shown).</summary>
    public void Want()
    {
        lock (_sync)
        {
            _wanted = true;
            _parkRequested = false;
            Monitor.Pulse(_sync);
        }
    }

    /// <summary>
    /// Keeps the current clip's file open and its stream read while nothing is decoded (a few hundred kilobytes:
    /// no decoder, no picture), so a play or a look skips most of the open. A park gives back what decoding took
    /// and keeps the file.
    /// </summary>
    public void SetWarm(bool warm) => SetFlag(ref _warm, warm);

    /// <summary>Holds back a warm open not yet done (see <see cref="WarmOpens"/>).</summary>
    public void HoldWarmOpen(bool held) => SetFlag(ref _warmOpenHeld, held);
    private bool _warmOpenHeld;

    /// <summary>
    /// Stops decoding and gives back what an idle player holds: the open decoder and the memory of every picture
    /// (the player has recycled the one it showed). The next request after <see cref="Want"/> opens it again.
    /// </summary>
    public void Park()
    {
        lock (_sync)
        {
            _wanted = false;
            _parkRequested = true;
            while (_ready.TryDequeue(out var picture))
                _free.Push(picture);
            Monitor.Pulse(_sync);
        }
    }

    /// <summary>Whether the clip's file is open (with its decoder, or a warm player's without): false until the clip is first wanted or warm, and again once parked.</summary>
    public bool HoldsDecoder => Volatile.Read(ref _holdsDecoder);
    private bool _holdsDecoder;

    /// <summary>Whether the current clip's file could not be opened: it will show no picture.</summary>
    public bool Broken => Volatile.Read(ref _brokenClip);
    private bool _brokenClip;

    /// <summary>Why the current clip shows no picture once it is <see cref="Broken"/>, or null; read on the main thread.</summary>
    public string? Problem => Volatile.Read(ref _problem);
    private string? _problem;

    /// <summary>A playing player's worker decodes as far ahead as the pool allows; otherwise one picture ahead.</summary>
    public void SetPlaying(bool playing) => SetFlag(ref _playing, playing);

    /// <summary>
    /// Holds a playing player's decoding to one picture ahead, as if paused: for the frame it starts on, while the
    /// players that frame stops still hold their memory (see <see cref="VideoPlayer.Play"/>).
    /// </summary>
    public void HoldAhead(bool held) => SetFlag(ref _aheadHeld, held);

    /// <summary>
    /// A primed player that is not playing holds the picture of its position alone: the next one is decoded when
    /// it starts, from a decoder that already has it under way, well before it is due.
    /// </summary>
    public void SetPrimed(bool primed) => SetFlag(ref _primed, primed);

    public void SetLooping(bool looping) => SetFlag(ref _looping, looping);

    /// <summary>Sets one of the flags the decode thread waits on, and wakes it.</summary>
    private void SetFlag(ref bool flag, bool value)
    {
        lock (_sync)
        {
            flag = value;
            Monitor.Pulse(_sync);
        }
    }

    /// <summary>The sequence of the latest decoded picture due at the target, or -1 when none is ready.</summary>
    public long LatestDue(long targetSequence)
    {
        lock (_sync)
        {
            var latest = -1L;
            foreach (var picture in _ready)
            {
                if (picture.Sequence > targetSequence)
                    break;
                latest = picture.Sequence;
            }
            return latest;
        }
    }

    /// <summary>The latest decoded picture due at the target sequence, or null; earlier due pictures go back to the pool.</summary>
    public Picture? TakeDue(long targetSequence)
    {
        lock (_sync)
        {
            Picture? latest = null;
            while (_ready.TryPeek(out var next) && next.Sequence <= targetSequence)
            {
                _ready.Dequeue();
                if (latest != null)
                    _free.Push(latest);
                latest = next;
            }
            if (latest != null)
                PulseIfRefillDue();
            return latest;
        }
    }

    public void Recycle(Picture picture)
    {
        lock (_sync)
        {
            _free.Push(picture);
            PulseIfRefillDue();
        }
    }

    /// <summary>Under the lock: wakes the decode thread only when the pictures ahead are few enough for it to go on.</summary>
    private void PulseIfRefillDue()
    {
        if (_ready.Count <= RefillAt || _refilling)
            Monitor.Pulse(_sync);
    }

    /// <summary>Under the lock: pictures the player holds, not yet given back (one when it shows one).</summary>
    private int PicturesOut(Picture? held) => PoolSize - _free.Count - _ready.Count - (held == null ? 0 : 1);

    private void Run()
    {
        var job = new DecodeJob(this);
        try
        {
            // A fault breaks the clip being decoded, not the worker: it goes on serving the next request.
            while (true)
            {
                try
                {
                    while (job.Step()) { }
                    return;
                }
                catch (Exception e)
                {
                    job.Break(e);
                }
            }
        }
        finally
        {
            job.Dispose();
        }
    }

    public void Dispose()
    {
        lock (_sync)
        {
            _disposed = true;
            Monitor.Pulse(_sync);
        }
        _thread.Join();
        foreach (var picture in _pool)
            picture.Dispose();
    }

    /// <summary>The decode thread's own state: the open decoder and where it stands in the current request.</summary>
    private sealed class DecodeJob : IDisposable
    {
        private readonly VideoDecodeWorker _owner;
        private VideoDecoder? _decoder;
        // Whether the open file's decoder is open too: a warm player's file is opened ahead without it.
        private bool _decoding;
        private VideoClip? _clip;
        private Picture? _held;
        private long _epoch = -1;
        private long _target;
        private long _minIndex;
        private long _sequenceBase;
        private long _lastIndex = -1;
        private bool _seekPending;
        // Whether the picture the current request asked for is out.
        private bool _positionDecoded;
        private bool _preview;
        private bool _atEnd;
        private bool _broken;
        private bool _warned;
        private bool _seekWarned;

        public DecodeJob(VideoDecodeWorker owner)
        {
            _owner = owner;
        }

        /// <summary>Waits for work, then does one piece of it; false once the worker is disposed.</summary>
        public bool Step()
        {
            Request request;
            var park = false;
            bool decode, warm;
            lock (_owner._sync)
            {
                while (!_owner._disposed && _owner._request.Epoch == _epoch && !CanDecode() && !_owner._parkRequested
                       && !OpensAhead())
                    Monitor.Wait(_owner._sync);
                if (_owner._disposed)
                    return false;
                if (_owner._parkRequested)
                {
                    _owner._parkRequested = false;
                    FreePictures();
                    park = true;
                }
                warm = _owner._warm;
                request = _owner._request;
                decode = request.Epoch == _epoch && CanDecode();
                if (decode)
                    _held ??= _owner._free.Pop();
                // The fill goes on while a free picture is left, or one more than the shown one is still out.
                _owner._refilling = decode && (_owner._free.Count > 0 || _owner.PicturesOut(_held) > 1);
            }
            if (park)
            {
                // The current request is served afresh, with a new seek, once the clip is wanted again. A warm
                // player keeps its file: opening it again would probe the stream, decoding a picture for nothing.
                if (warm)
                    StopDecoding();
                else
                    CloseDecoder();
                _epoch = -1;
            }
            else if (request.Epoch != _epoch)
                Accept(request);
            else if (decode)
                DecodeOne();
            else
                OpenFile(CpMedia.DecoderLater);
            return true;
        }

        /// <summary>Under the lock: frees the memory of every picture, all of which are back in the pool.</summary>
        private void FreePictures()
        {
            if (_held != null)
                _owner._free.Push(_held);
            _held = null;
            foreach (var picture in _owner._free)
                picture.FreeMemory();
        }

        private void CloseDecoder()
        {
            _decoder?.Dispose();
            _decoder = null;
            _decoding = false;
            Volatile.Write(ref _owner._holdsDecoder, false);
        }

        /// <summary>Leaves the open file to be closed on another thread, so the next clip's open does not wait for it.</summary>
        private void HandOffDecoder()
        {
            if (_decoder != null)
                _owner._openedAhead.CloseLater(_decoder);
            _decoder = null;
            CloseDecoder();
        }

        private void StopDecoding()
        {
            _decoder?.StopDecoding();
            _decoding = false;
        }

        /// <summary>Under the lock: a warm player's clip whose file is not open yet.</summary>
        private bool OpensAhead() => _owner._warm && !_owner._warmOpenHeld && _decoder == null && _clip?.Info != null && !_broken;

        private bool CanDecode() =>
            _owner._wanted && _clip?.Info != null && !_broken && (!_atEnd || _owner._looping)
            && (_held != null || _owner._free.Count > 0)
            && ((_owner._playing && !_owner._aheadHeld && (_owner._refilling || _owner._ready.Count <= RefillAt))
                || (_owner._ready.Count < PausedAhead && !(_owner._primed && !_owner._playing && _positionDecoded)));

        private void Accept(Request request)
        {
            _epoch = request.Epoch;
            if (!ReferenceEquals(request.Clip, _clip))
            {
                HandOffDecoder();
                _clip = request.Clip;
                _broken = _warned = _seekWarned = false;
            }
            _target = request.Frame;
            _sequenceBase = request.Sequence - request.Frame;
            _preview = request.Preview;
            _seekPending = true;
            _positionDecoded = false;
            _atEnd = false;
        }

        private void DecodeOne()
        {
            var info = _clip!.Info!.Value;
            if (_decoder == null)
            {
                // A clip made ready ahead may have put its first picture out: that is this step's picture then.
                if (TakeOpenedAhead())
                {
                    if (_held == null)
                        return;
                }
                else if (!OpenFile(ThreadsToPlay()))
                    return;
            }
            if (!_decoding && !StartDecoding())
                return;
            if (_atEnd)
            {
                // Looping: the next pass follows straight on in the running count, so there is no gap.
                _sequenceBase += info.FrameCount;
                _target = 0;
                _preview = false;
                _seekPending = true;
                _positionDecoded = false;
                _atEnd = false;
            }
            if (_seekPending)
            {
                if (!_decoder!.Seek(_target) && !_seekWarned)
                {
                    _seekWarned = true;
                    _owner._warn($"Video clip '{_clip.Name}' cannot seek: {_clip.Path}: {_decoder.LastError}. " +
                                 "It plays on from where it is; re-encode the file.");
                }
                _minIndex = _preview ? 0 : _target;
                _seekPending = false;
            }
            var result = _held!.Decode(_decoder!, _minIndex, out var index);
            if (result is DecodeResult.Picture or DecodeResult.Skipped && index >= info.FrameCount)
                result = DecodeResult.End;
            switch (result)
            {
                case DecodeResult.Picture:
                    PublishPicture(index);
                    if (_preview)
                    {
                        // The nearest decodable picture is out; now go on to the exact one.
                        _preview = false;
                        _minIndex = _target;
                    }
                    break;
                case DecodeResult.Skipped:
                    _lastIndex = index;
                    break;
                default:
                    WarnIfShort(result, _lastIndex + 1, info.FrameCount);
                    ReportEnd(_lastIndex + 1, info.FrameCount);
                    _atEnd = true;
                    break;
            }
        }

        /// <summary>
        /// One warning per clip that ends before the length it declares (a decode error or a cut file). A single
        /// frame short is within the rounding of a length that is only given as a duration.
        /// </summary>
        private void WarnIfShort(DecodeResult result, long decoded, long declared)
        {
            if (_warned || (result != DecodeResult.Error && decoded >= declared - 1))
                return;
            _warned = true;
            var reason = result == DecodeResult.Error ? $": {_decoder!.LastError}" : "";
            _owner._warn($"Video clip '{_clip!.Name}' stops early at frame {decoded} of the {declared} it declares: " +
                         $"{_clip.Path}{reason}. It ends there; re-encode or replace the file.");
        }

        private int ThreadsToPlay()
        {
            lock (_owner._sync)
                return _owner._playing ? _owner._decoderThreads.ForOpen() : AheadDecoderThreads;
        }

        /// <summary>Opens the clip's file, and its decoder with that many threads unless they are <see cref="CpMedia.DecoderLater"/>.</summary>
        private bool OpenFile(int threads)
        {
            _decoder = VideoDecoder.Open(_clip!.Path, threads, out var error);
            if (_decoder != null && !_decoder.Info.SamePictures(_clip.Info!.Value))
            {
                error = $"the file changed since it was opened: its pictures were {_clip.Info}, now {_decoder.Info}";
                CloseDecoder();
            }
            if (_decoder != null)
            {
                _decoding = threads != CpMedia.DecoderLater;
                Volatile.Write(ref _owner._holdsDecoder, true);
                return true;
            }
            return Unplayable(error);
        }

        /// <summary>
        /// Takes the clip's file if it was opened before this player was given the clip, with its decoder and frame 0:
        /// that picture joins the pool in place of the free one held, and is out at once when frame 0 is asked for.
        /// </summary>
        private bool TakeOpenedAhead()
        {
            if (_owner._openedAhead.Take(_clip!) is not { } ready)
                return false;
            _decoder = ready.Decoder;
            _decoding = true;
            Volatile.Write(ref _owner._holdsDecoder, true);
            if (!_seekPending || _target != 0 || _preview)
            {
                // Asked for another picture: the decoder seeks as for any request.
                ready.First.Dispose();
                return true;
            }
            lock (_owner._sync)
                _owner._pool[Array.IndexOf(_owner._pool, _held)] = ready.First;
            _held!.Dispose();
            _held = ready.First;
            _seekPending = false;
            _minIndex = 0;
            PublishPicture(0);
            return true;
        }

        /// <summary>Opens the decoder of a file opened ahead, with the threads a start gets now.</summary>
        private bool StartDecoding()
        {
            _decoding = _decoder!.StartDecoding(ThreadsToPlay());
            if (_decoding)
                return true;
            var error = _decoder.LastError;
            CloseDecoder();
            return Unplayable(error);
        }

        private bool Unplayable(string error)
        {
            MarkBroken(error);
            _owner._warn($"Video clip '{_clip!.Name}' cannot be played any more: {_clip.Path}: {error}. " +
                         "It shows nothing; check the file.");
            return false;
        }

        /// <summary>The held picture, decoded as that index of the clip, goes out.</summary>
        private void PublishPicture(long index)
        {
            _lastIndex = index;
            _held!.Index = index;
            _held.Sequence = _sequenceBase + index;
            _positionDecoded |= !_preview;
            Publish();
        }

        private void Publish()
        {
            lock (_owner._sync)
            {
                // A picture finished just as the player parked is not shown: it goes back with the others.
                if (_owner._request.Epoch == _epoch && !_owner._parkRequested)
                    _owner._ready.Enqueue(_held!);
                else
                    _owner._free.Push(_held!);
                _held = null;
            }
        }

        private void ReportEnd(long decoded, long declared)
        {
            if (decoded <= 0 || decoded >= declared)
                return;
            lock (_owner._sync)
            {
                if (ReferenceEquals(_owner._request.Clip, _clip))
                    Volatile.Write(ref _owner._decodableFrames, decoded);
            }
        }

        /// <summary>After a fault on this thread: the clip is broken (one warning) and its decoder closed.</summary>
        public void Break(Exception fault)
        {
            CloseDecoder();
            if (_broken || _clip == null)
                return;
            MarkBroken(fault.Message);
            _owner._warn($"Video clip '{_clip.Name}' cannot be played any more: {_clip.Path}: {fault.Message}. " +
                         "It shows nothing; the rest of the programme plays on.");
        }

        /// <summary>The clip shows no picture from now on; the player is told, so no one waits for one.</summary>
        private void MarkBroken(string reason)
        {
            _broken = true;
            lock (_owner._sync)
            {
                if (!ReferenceEquals(_owner._request.Clip, _clip))
                    return;
                Volatile.Write(ref _owner._problem, reason);
                Volatile.Write(ref _owner._brokenClip, true);
            }
        }

        public void Dispose()
        {
            _decoder?.Dispose();
        }
    }
}
