/*
 * Feeds an audio source from a background thread that decodes into a ring of about half a second.
 * Post records a clip and position, empties the ring and raises the epoch; Serve, run by the
 * thread, notices the new epoch, moves the decoder through Reposition and then appends chunks
 * until the ring is full or the clip ends. The mixing side drains the ring through MixAndConsume,
 * which wakes the thread when room appears. The fields both sides use are guarded by one lock,
 * while opening, seeking and decoding run outside it so the mixing side does not wait for them.
 */
using ChapterPlayer.Media.Clips;
using ChapterPlayer.Media.Native;

namespace ChapterPlayer.Media.Audio;

/// <summary>
/// Decodes one source's clip on its own thread, ahead of its position, into a ring of samples at the output
/// rate. The source posts positions; only the latest is served. The thread never calls out: problems go to
/// the thread-safe warn action.
/// </summary>
internal sealed class AudioDecodeWorker : IDisposable
{
    private const int ChunkFrames = 2048;
    private const int AheadFrames = AudioFormat.SampleRate / 2;
    // Declared lengths of compressed tracks are approximate (encoder padding): only a larger shortfall is a cut file.
    private const int ShortTolerance = AudioFormat.SampleRate / 10;

    private readonly object _sync = new();
    private readonly SampleRing _ring = new(AheadFrames);
    private readonly Action<string> _warn;
    private readonly Thread _thread;
    /// <summary>
    /// Raised by every Post; a value differing from the one Serve last took means a request is
    /// waiting or the chunk in hand is stale.
    /// </summary>
    private long _epoch;
    private AudioClip? _clip;
    private long _position;
    /// <summary>
    /// Stays at long.MaxValue while the end is unknown, so taking the minimum with the declared
    /// length yields the declared length.
    /// </summary>
    private long _endFrame = long.MaxValue;
    private bool _disposed;
    // The clip being decoded when the thread faulted: it stays silent, the worker serves on.
    private AudioClip? _faulted;
    private bool _seekWarned;

    public AudioDecodeWorker(string sourceName, Action<string> warn)
    {
        _warn = warn;
        _thread = new Thread(Run) { IsBackground = true, Name = $"decode {sourceName}" };
        _thread.Start();
    }

    /// <summary>Where the decoded sound of the current clip ends, once the decoder has reached it.</summary>
    public long EndFrame
    {
        get
        {
            lock (_sync)
                return _endFrame;
        }
    }

    /// <summary>
    /// The position must be 0 or more, since Serve reads a negative one as no request. The ring is
    /// reset here, not on the thread, so samples from the old place are gone when this returns.
    /// Posting the same clip again keeps its known end.
    /// </summary>
    public void Post(AudioClip? clip, long position)
    {
        lock (_sync)
        {
            _epoch++;
            if (!ReferenceEquals(clip, _clip))
                _endFrame = long.MaxValue;
            _clip = clip;
            _position = position;
            _ring.Reset(position);
            Monitor.Pulse(_sync);
        }
    }

    /// <summary>Mixes the frames [position, position + consumed) into output (see <see cref="SampleRing"/>) and frees them.</summary>
    public void MixAndConsume(long position, Span<float> output, float gain, int consumed)
    {
        lock (_sync)
        {
            var before = _ring.FreeFrames;
            _ring.MixAndConsume(position, output, gain, consumed);
            if (_ring.FreeFrames != before)
                Monitor.Pulse(_sync);
        }
    }

    /// <summary>Whether the ring holds the position or soon will (within the slacks): moving there needs no new decode.</summary>
    public bool Reaches(long position, long backSlack, long forwardSlack)
    {
        // With a ring holding 10000 to 34000, a back slack of 480 and a forward slack of 4800,
        // positions 9520 to 38800 are reached.
        lock (_sync)
            return position >= _ring.StartPosition - backSlack && position <= _ring.WritePosition + forwardSlack;
    }

    /// <summary>Whether [from, to) is decoded and quiet (see <see cref="SampleRing.Quiet"/>).</summary>
    public bool Quiet(long from, long to, float level)
    {
        lock (_sync)
            return _ring.Quiet(from, to, level);
    }

    public long BufferedFrom(long position)
    {
        lock (_sync)
            return _ring.BufferedFrom(position);
    }

    private void Run()
    {
        // A fault ends Serve, which restarts with fresh state and takes the last request again;
        // Reposition refuses the faulted clip, so the thread then waits instead of faulting in a
        // loop.
        while (true)
        {
            try
            {
                Serve();
                return;
            }
            catch (Exception e)
            {
                AudioClip? clip;
                lock (_sync)
                    clip = _faulted = _clip;
                if (clip != null)
                    _warn($"Audio clip '{clip.Name}' cannot be played any more: {clip.Path}: {e.Message}. " +
                          "It is silent; the rest of the programme plays on.");
            }
        }
    }

    private void Serve()
    {
        var scratch = new float[ChunkFrames * AudioDecoder.Channels];
        AudioDecoder? decoder = null;
        AudioClip? clip = null;
        // Differs from the epoch's starting 0, so the first pass, also after a fault, takes the
        // current request.
        long epoch = -1;
        bool atEnd = false, broken = false, warned = false;
        try
        {
            while (true)
            {
                AudioClip? requestedClip = null;
                long requestedPosition = -1;
                lock (_sync)
                {
                    // Sleeps while there is no new request and nothing to decode: no playable
                    // clip, its end reached, no decoder, or too little room for a whole chunk.
                    while (!_disposed && _epoch == epoch
                           && (clip?.Playable != true || atEnd || broken || _ring.FreeFrames < ChunkFrames))
                        Monitor.Wait(_sync);
                    if (_disposed)
                        return;
                    if (_epoch != epoch)
                    {
                        epoch = _epoch;
                        requestedClip = _clip;
                        requestedPosition = _position;
                    }
                }
                if (requestedPosition >= 0)
                {
                    if (!ReferenceEquals(requestedClip, clip))
                    {
                        decoder?.Dispose();
                        decoder = null;
                        clip = requestedClip;
                        warned = _seekWarned = false;
                    }
                    atEnd = false;
                    broken = clip?.Playable == true && !Reposition(ref decoder, clip, requestedPosition);
                    // Back to the lock before decoding: there may be no decoder now, or a newer
                    // request.
                    continue;
                }
                var frames = decoder!.Read(scratch);
                long? endFrame = null;
                lock (_sync)
                {
                    // A Post during the read has reset the ring to another place, so this chunk
                    // must be dropped.
                    if (_epoch != epoch)
                        continue;
                    if (frames > 0)
                        _ring.Append(scratch.AsSpan(0, frames * AudioDecoder.Channels));
                    // A short read marks the end and a negative one a failure; both stop decoding
                    // until the next Post.
                    if (frames < ChunkFrames)
                    {
                        atEnd = true;
                        endFrame = _endFrame = _ring.WritePosition;
                    }
                }
                // A clip declaring 480000 frames may end at 475200 without a warning, 4800 short;
                // a failed read warns wherever it happens.
                if (endFrame is { } end && !warned && (frames < 0 || end < clip!.FrameCount - ShortTolerance))
                {
                    warned = true;
                    var reason = decoder.LastError is { Length: > 0 } error ? $": {error}" : "";
                    _warn($"Audio clip '{clip!.Name}' stops early at {end / (double)AudioFormat.SampleRate:0.00} s of the " +
                          $"{clip.FrameCount / (double)AudioFormat.SampleRate:0.00} s it declares: {clip.Path}{reason}. " +
                          "It ends there; re-encode or replace the file.");
                }
            }
        }
        finally
        {
            decoder?.Dispose();
        }
    }

    /// <summary>
    /// Returns false only when the clip has no usable decoder; a failed seek still returns true,
    /// and decoding goes on from where the decoder stands.
    /// </summary>
    private bool Reposition(ref AudioDecoder? decoder, AudioClip clip, long position)
    {
        if (ReferenceEquals(clip, Volatile.Read(ref _faulted)))
            return false;
        if (decoder == null)
        {
            decoder = AudioDecoder.Open(clip.Path, AudioFormat.SampleRate, out var error);
            if (decoder == null)
            {
                _warn($"Audio clip '{clip.Name}' cannot be played any more: {clip.Path}: {error}. It is silent; check the file.");
                return false;
            }
            // A newly opened decoder already stands at the start.
            if (position == 0)
                return true;
        }
        if (!decoder.Seek(position) && !_seekWarned)
        {
            _seekWarned = true;
            _warn($"Audio clip '{clip.Name}' cannot seek: {clip.Path}: {decoder.LastError}. " +
                  "It plays on from where it is; re-encode the file.");
        }
        return true;
    }

    public void Dispose()
    {
        lock (_sync)
        {
            _disposed = true;
            Monitor.Pulse(_sync);
        }
        // Waits for any open, seek or read in progress; the thread disposes its decoder itself on
        // the way out.
        _thread.Join();
    }
}
