using System.Diagnostics;
using ChapterPlayer.Media.Audio;

namespace ChapterPlayer.Output;

/// <summary>
/// The thread that hands mixed frames to the sound server, so the main thread never waits on it: it takes
/// 10 ms at a time from the ring (silence when the main thread is late) and, after each write, measures where
/// the device is. While nothing sounds it writes what is left and then rests: the stream runs dry, the server
/// stops asking for more, and the stream starts again with the next write. When the server goes away it tries
/// to reach it again every few seconds.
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
    private bool _quiet;
    private StreamPosition _position;

    public PulseStreamWriter(StreamRing ring, PulseConnection connection, string? server)
    {
        _ring = ring;
        _server = server;
        _connection = connection;
        _position = new StreamPosition(true, 1, 0, ring.TakenFrames, double.NaN, false);
        _thread = new Thread(Run) { IsBackground = true, Name = "sound server writer" };
        _thread.Start();
    }

    /// <summary>
    /// Where the stream stands: connected or not, which connection (counted from 1), frames given to the server
    /// and taken from the ring by then, the device's position as an offset from <see cref="NowFrames"/>, and
    /// whether the writer rests (the device stopped at the last frame given, whatever the offset says).
    /// </summary>
    public readonly record struct StreamPosition(bool Connected, long Connection, long StreamFrames, long TakenFrames, double HeardOffset, bool Resting);

    /// <summary>Main thread: nothing sounds, so once the ring is empty the writer rests instead of writing silence.</summary>
    public void Quiet()
    {
        lock (_sync)
            _quiet = true;
    }

    /// <summary>Main thread: sound again; a resting writer takes up what the ring holds.</summary>
    public void Wake()
    {
        lock (_sync)
        {
            _quiet = false;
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
        long measureFrom = 0;
        var heardOffset = double.NaN;
        while (!Stopping())
        {
            if (_connection == null)
            {
                _connection = Reconnect();
                streamFrames = measureFrom = 0;
                heardOffset = double.NaN;
                continue;
            }
            // After a rest the device stood still: its position is measured afresh, not smoothed across the gap,
            // once the server has been given what it waits for before it plays again.
            if (RestWhileQuiet(heardOffset))
            {
                heardOffset = double.NaN;
                measureFrom = streamFrames + QueuedFrames;
            }
            var taken = _ring.Take(chunk);
            // While quiet only what was mixed is written, so the stream runs dry when that has played (a stream
            // not yet measured is written to in full until it is).
            var frames = Quieted() && !double.IsNaN(heardOffset) ? taken : ChunkFrames;
            if (frames == 0)
                continue;
            chunk.AsSpan(taken * AudioFormat.Channels).Clear();
            var latency = _connection.Write(chunk.AsSpan(0, frames * AudioFormat.Channels)) ? _connection.LatencyFrames() : null;
            if (latency is not { } queued)
            {
                _connection.Dispose();
                _connection = null;
                Publish(_position with { Connected = false });
                continue;
            }
            streamFrames += frames;
            if (streamFrames < measureFrom)
                continue;
            var measured = streamFrames - queued - NowFrames();
            heardOffset = double.IsNaN(heardOffset) ? measured : heardOffset + (measured - heardOffset) * HeardSmoothing;
            Publish(_position with { StreamFrames = streamFrames, TakenFrames = _ring.TakenFrames, HeardOffset = heardOffset, Resting = false });
        }
        _connection?.Dispose();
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
        Publish(new StreamPosition(true, _position.Connection + 1, 0, _ring.TakenFrames, double.NaN, false));
        return connection;
    }

    /// <summary>
    /// Rests while nothing sounds and nothing is left to write, once the device's position is known (a new stream
    /// is measured first); true when it rested.
    /// </summary>
    private bool RestWhileQuiet(double heardOffset)
    {
        lock (_sync)
        {
            if (!_quiet || _stopping || _ring.Count > 0 || double.IsNaN(heardOffset))
                return false;
            _position = _position with { Resting = true };
            while (_quiet && !_stopping)
                Monitor.Wait(_sync);
            return true;
        }
    }

    private bool Quieted()
    {
        lock (_sync)
            return _quiet;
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
