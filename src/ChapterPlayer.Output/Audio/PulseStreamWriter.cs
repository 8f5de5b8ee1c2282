using System.Diagnostics;
using ChapterPlayer.Media.Audio;

namespace ChapterPlayer.Output;

/// <summary>
/// The thread that hands mixed frames to the sound server, so the main thread never waits on it: it takes
/// 10 ms at a time from the ring (silence when the main thread is late) and, after each write, measures where
/// the device is. When the server goes away it tries to reach it again every few seconds.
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
    private StreamPosition _position;

    public PulseStreamWriter(StreamRing ring, PulseConnection connection, string? server)
    {
        _ring = ring;
        _server = server;
        _connection = connection;
        _position = new StreamPosition(true, 1, 0, ring.TakenFrames, double.NaN);
        _thread = new Thread(Run) { IsBackground = true, Name = "sound server writer" };
        _thread.Start();
    }

    /// <summary>
    /// Where the stream stands: connected or not, which connection (counted from 1), frames given to the server
    /// and taken from the ring by then, and the device's position as an offset from <see cref="NowFrames"/>.
    /// </summary>
    public readonly record struct StreamPosition(bool Connected, long Connection, long StreamFrames, long TakenFrames, double HeardOffset);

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
        Publish(new StreamPosition(true, _position.Connection + 1, 0, _ring.TakenFrames, double.NaN));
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
