using System.Diagnostics;
using ChapterPlayer.Media.Audio;

namespace ChapterPlayer.Output;

/// <summary>
/// The thread that hands mixed frames to the sound server, so the main thread never waits on it: it takes
/// 10 ms at a time from the ring (silence when the main thread is late) and, after each write, measures where
/// the device is. When the server goes away it tries to reach it again every few seconds. Asked to rest (nothing is
/// heard), it stops writing once the ring is empty: the server plays out what it has and waits, and nobody is woken
/// a hundred times a second for silence.
/// </summary>
internal sealed class PulseStreamWriter : IDisposable
{
    public const int ChunkFrames = AudioFormat.SampleRate / 100;
    // The server keeps 30 ms queued ahead of the device: short, and each write refills a third of it.
    public const int QueuedFrames = 3 * ChunkFrames;
    private static readonly TimeSpan Retry = TimeSpan.FromSeconds(3);
    // The device's position is measured to a few ms on each write; smoothing it over about 0.2 s of writes
    // follows a moving latency without jumps.
    private const double HeardSmoothing = 0.05;

    private readonly StreamRing _ring;
    private readonly string? _server;
    private readonly object _sync = new();
    private readonly Thread _thread;
    // Owned by the thread from its start.
    private PulseConnection? _connection;
    private bool _stopping;
    private bool _restAsked;
    private StreamPosition _position;

    public PulseStreamWriter(StreamRing ring, PulseConnection connection, string? server)
    {
        _ring = ring;
        _server = server;
        _connection = connection;
        _position = new StreamPosition(true, 1, 0, ring.TakenFrames, double.NaN, double.NaN);
        _thread = new Thread(Run) { IsBackground = true, Name = "sound server writer" };
        _thread.Start();
    }

    /// <summary>
    /// Where the stream stands: connected or not, which connection (counted from 1), frames given to the server
    /// and taken from the ring by then, and the device's position as an offset from <see cref="NowFrames"/>; while
    /// the writer rests, the device waits where the stream ended, and a frame written next is heard
    /// <see cref="RestLagFrames"/> after it is written (NaN while it does not rest).
    /// </summary>
    public readonly record struct StreamPosition(bool Connected, long Connection, long StreamFrames, long TakenFrames, double HeardOffset,
        double RestLagFrames)
    {
        public bool Resting => !double.IsNaN(RestLagFrames);

        /// <summary>The frame of the stream the device plays now (after the last one given, while it waits).</summary>
        public double HeardFrames => Resting ? StreamFrames - RestLagFrames : Math.Min(NowFrames() + HeardOffset, StreamFrames);
    }

    /// <summary>Producer: nothing is to be heard for now; the writer rests once the ring is empty.</summary>
    public void Rest()
    {
        if (Volatile.Read(ref _restAsked))
            return;
        lock (_sync)
            _restAsked = true;
    }

    /// <summary>Producer: sound is coming; a resting writer goes on at once.</summary>
    public void Wake()
    {
        if (!Volatile.Read(ref _restAsked))
            return;
        lock (_sync)
        {
            _restAsked = false;
            Monitor.PulseAll(_sync);
        }
    }

    public StreamPosition Position
    {
        get
        {
            lock (_sync)
                return _position;
        }
    }

    /// <summary>The monotonic clock in frames of the mix.</summary>
    public static double NowFrames() => Stopwatch.GetTimestamp() * (double)AudioFormat.SampleRate / Stopwatch.Frequency;

    private void Run()
    {
        var chunk = new float[ChunkFrames * AudioFormat.Channels];
        long streamFrames = 0;
        var heardOffset = double.NaN;
        while (!Stopping())
        {
            if (_connection == null)
            {
                _connection = Reconnect();
                streamFrames = 0;
                heardOffset = double.NaN;
                continue;
            }
            var taken = _ring.Take(chunk);
            if (taken == 0 && !double.IsNaN(heardOffset) && RestedWhileAsked(streamFrames, ref heardOffset))
                continue;
            chunk.AsSpan(taken * AudioFormat.Channels).Clear();
            // The chunk is the stream's from now, its silence too: counted before the write, which waits while the
            // server is full, else a mix meanwhile would take the silence for nothing and be heard that much later.
            streamFrames += ChunkFrames;
            Publish(_position with { StreamFrames = streamFrames, TakenFrames = _ring.TakenFrames });
            var latency = _connection.Write(chunk) ? _connection.LatencyFrames() : null;
            if (latency is not { } queued)
            {
                _connection.Dispose();
                _connection = null;
                Publish(_position with { Connected = false });
                continue;
            }
            var measured = streamFrames - queued - NowFrames();
            heardOffset = double.IsNaN(heardOffset) ? measured : heardOffset + (measured - heardOffset) * HeardSmoothing;
            Publish(_position with { HeardOffset = heardOffset });
        }
        _connection?.Dispose();
    }

    /// <summary>
    /// While asked to rest, writes nothing. The server then plays out its queue and holds the stream where it ran
    /// out, and starts it again once it is given as much as it keeps queued: the frame written first after the rest
    /// is heard as long after its write as one was just before it, less that queue, which the next writes fill at once.
    /// </summary>
    private bool RestedWhileAsked(long streamFrames, ref double heardOffset)
    {
        var lag = Math.Max(0, streamFrames - (NowFrames() + heardOffset) - QueuedFrames);
        lock (_sync)
        {
            if (!_restAsked || _stopping)
                return false;
            _position = _position with { RestLagFrames = lag };
            while (_restAsked && !_stopping)
                Monitor.Wait(_sync);
            heardOffset = streamFrames - lag - NowFrames();
            _position = _position with { HeardOffset = heardOffset, RestLagFrames = double.NaN };
        }
        return true;
    }

    /// <summary>Waits a few seconds, then tries the server again; a new stream starts with an empty ring.</summary>
    private PulseConnection? Reconnect()
    {
        lock (_sync)
            if (!_stopping)
                Monitor.Wait(_sync, Retry);
        if (Stopping())
            return null;
        var connection = PulseConnection.TryOpen(_server, QueuedFrames, ChunkFrames, out _);
        if (connection == null)
            return null;
        _ring.DropAll();
        Publish(new StreamPosition(true, _position.Connection + 1, 0, _ring.TakenFrames, double.NaN, double.NaN));
        return connection;
    }

    private bool Stopping()
    {
        lock (_sync)
            return _stopping;
    }

    private void Publish(StreamPosition position)
    {
        lock (_sync)
            _position = position;
    }

    public void Dispose()
    {
        lock (_sync)
        {
            _stopping = true;
            Monitor.PulseAll(_sync);
        }
        // A write returns once the server has room (within its 30 ms queue); a server that hangs is not waited for.
        _thread.Join(TimeSpan.FromSeconds(2));
    }
}
