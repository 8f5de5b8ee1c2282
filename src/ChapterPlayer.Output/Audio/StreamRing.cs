using ChapterPlayer.Media.Audio;

namespace ChapterPlayer.Output;

/// <summary>
/// Mixed stereo frames on their way to a writer thread: one producer (the main thread) and one consumer, no
/// lock. Counts run on for the life of the stream, so each side can tell how many frames went through.
/// </summary>
internal sealed class StreamRing(int capacityFrames)
{
    private const int Channels = AudioFormat.Channels;
    private readonly float[] _samples = new float[capacityFrames * Channels];
    private long _written;
    private long _read;

    /// <summary>Frames written and not yet taken.</summary>
    public int Count => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>Producer: frames written since the stream began.</summary>
    public long WrittenFrames => _written;

    /// <summary>Frames taken since the stream began.</summary>
    public long TakenFrames => Volatile.Read(ref _read);

    /// <summary>Producer: the free frames from the write point up to the end of the array (at most maxFrames).</summary>
    public Span<float> Free(int maxFrames)
    {
        var free = capacityFrames - Count;
        var at = (int)(_written % capacityFrames);
        var frames = Math.Min(maxFrames, Math.Min(free, capacityFrames - at));
        return _samples.AsSpan(at * Channels, frames * Channels);
    }

    /// <summary>Producer: makes the frames just filled in <see cref="Free"/> available.</summary>
    public void Commit(int frames) => Volatile.Write(ref _written, _written + frames);

    /// <summary>Consumer: copies up to the destination's frames out of the ring; returns how many.</summary>
    public int Take(Span<float> destination)
    {
        var read = _read;
        var frames = (int)Math.Min(destination.Length / Channels, Volatile.Read(ref _written) - read);
        var at = (int)(read % capacityFrames);
        var first = Math.Min(frames, capacityFrames - at);
        _samples.AsSpan(at * Channels, first * Channels).CopyTo(destination);
        _samples.AsSpan(0, (frames - first) * Channels).CopyTo(destination[(first * Channels)..]);
        Volatile.Write(ref _read, read + frames);
        return frames;
    }

    /// <summary>Consumer: drops everything written so far (a new stream starts clean).</summary>
    public void DropAll() => Volatile.Write(ref _read, Volatile.Read(ref _written));
}
