namespace ChapterPlayer.Media.Audio;

/// <summary>
/// Decoded stereo frames of one source at known positions (in output frames): the decode worker appends,
/// the mixer consumes. Not thread-safe by itself; its owner guards it.
/// </summary>
internal sealed class SampleRing
{
    private const int Channels = 2;
    private readonly float[] _samples;
    private readonly int _capacity;
    private int _head;
    private int _count;
    private long _start;

    public SampleRing(int capacityFrames)
    {
        _capacity = capacityFrames;
        // Half a second of sound, as long-lived as its decoder: on the pinned heap rather than the large-object heap,
        // where the rings of a start's ten or so decoders brought a full collection (8-10 ms) into the first frames.
        _samples = GC.AllocateArray<float>(capacityFrames * Channels, pinned: true);
    }

    public int FreeFrames => _capacity - _count;

    /// <summary>Position just past the last buffered frame, where the next append goes.</summary>
    public long WritePosition => _start + _count;

    public void Reset(long position)
    {
        _head = 0;
        _count = 0;
        _start = position;
    }

    public void Append(ReadOnlySpan<float> interleaved)
    {
        var frames = interleaved.Length / Channels;
        var tail = (_head + _count) % _capacity;
        var first = Math.Min(frames, _capacity - tail);
        interleaved[..(first * Channels)].CopyTo(_samples.AsSpan(tail * Channels));
        interleaved[(first * Channels)..].CopyTo(_samples);
        _count += frames;
    }

    /// <summary>Frames buffered at or after the position.</summary>
    public long BufferedFrom(long position) => Math.Max(0, WritePosition - Math.Max(position, _start));

    /// <summary>Adds the frames covering [position, position + output frames) times gain into output, then drops everything before its end.</summary>
    public void MixAndConsume(long position, Span<float> output, float gain) =>
        MixAndConsume(position, output, gain, output.Length / Channels);

    /// <summary>
    /// Adds the frames covering [position, position + consumed) times gain into output, spread evenly over the
    /// output's frames (consumed one more or one less than them drops or repeats one frame, which nobody hears),
    /// then drops everything before their end.
    /// </summary>
    public void MixAndConsume(long position, Span<float> output, float gain, int consumed)
    {
        var frames = output.Length / Channels;
        Discard(position);
        for (var i = 0; i < frames; i++)
        {
            var at = position + (long)i * consumed / frames - _start;
            if (at < 0 || at >= _count)
                continue;
            var from = (int)((_head + at) % _capacity) * Channels;
            output[i * Channels] += _samples[from] * gain;
            output[i * Channels + 1] += _samples[from + 1] * gain;
        }
        Discard(position + consumed);
    }

    /// <summary>Whether every frame of [from, to) is buffered and below the level on both channels.</summary>
    public bool Quiet(long from, long to, float level)
    {
        if (from < _start || to > WritePosition)
            return false;
        for (var position = from; position < to; position++)
        {
            var at = (int)((_head + (position - _start)) % _capacity) * Channels;
            if (Math.Abs(_samples[at]) >= level || Math.Abs(_samples[at + 1]) >= level)
                return false;
        }
        return true;
    }

    /// <summary>Position of the first buffered frame.</summary>
    public long StartPosition => _start;

    private void Discard(long before)
    {
        var drop = (int)Math.Clamp(before - _start, 0, _count);
        _head = (_head + drop) % _capacity;
        _count -= drop;
        _start += drop;
    }
}
