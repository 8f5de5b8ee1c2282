using ChapterPlayer.Media.Clips;

namespace ChapterPlayer.Media.Audio;

/// <summary>
/// The clip a source is to play from its start when the playing clips end, decoded ahead in a worker of its own
/// and mixed from the end's moment on, straight after the sound before it: at that change the source takes it as
/// already started, so neither its sound nor the pictures started with it wait for the output to sound. Its clock
/// is the pictures' distance past that end (negative before it), set every frame. Main thread only.
/// </summary>
internal sealed class FollowOnSound : IDisposable
{
    // A second worker, made with the source: arming one during playback must not allocate its ring.
    private AudioDecodeWorker _worker;
    private AudioClip? _clip;
    private double _clock;
    private bool _timed;
    private long _cursor;
    private bool _placed;

    public FollowOnSound(string sourceName, Action<string> warn) =>
        _worker = new AudioDecodeWorker(sourceName + " (next)", warn);

    /// <summary>The clip armed, or null.</summary>
    public AudioClip? Clip => _clip;

    /// <summary>Whether the end has come by the pictures' clock: the sound mixed from here on is the follow-on's.</summary>
    public bool Begun => Timed && _clock >= 0;

    /// <summary>Whether a clip is armed and the end placed: from the end on (and ahead of it, by the output's lead) it is mixed.</summary>
    public bool Timed => _clip != null && _timed;

    /// <summary>The follow-on's time past the end, in frames; 0 before the end.</summary>
    public double ClockFrames => Math.Max(0, _clock);

    /// <summary>Decodes that clip from its start ahead of the end (null: nothing follows).</summary>
    public void Arm(AudioClip? clip)
    {
        if (ReferenceEquals(clip, _clip))
            return;
        _clip = clip;
        _timed = false;
        _placed = false;
        _worker.Post(clip, 0);
    }

    /// <summary>
    /// Where the end stands from the pictures' clock now: that many frames ahead (negative: passed); infinite while no
    /// clip plays towards an end (paused), when nothing of it is mixed.
    /// </summary>
    public void EndsIn(double frames)
    {
        _timed = double.IsFinite(frames);
        _clock = -frames;
    }

    /// <summary>
    /// Mixes the part of output heard from the end on (output heard <paramref name="aheadFrames"/> after the clock)
    /// and returns the frames before it, which are the sound before the end's.
    /// </summary>
    public int MixInto(Span<float> output, float gain, double aheadFrames)
    {
        var frames = output.Length / AudioFormat.Channels;
        if (_clip == null || !_timed)
            return frames;
        var due = _clock + aheadFrames;
        var begins = (int)Math.Clamp(Math.Ceiling(-due), 0, frames);
        if (begins == frames)
            return frames;
        // Placed where it begins, and again where the end moved (a seek or a pause just before it).
        if (!_placed || begins > 0 || Math.Abs(due - _cursor) > AudioSource.JumpFrames)
        {
            _cursor = Math.Max(0, (long)Math.Round(due + begins));
            _placed = true;
            if (!_worker.Reaches(_cursor, 0, AudioSource.ForwardSlack))
                _worker.Post(_clip, _cursor);
        }
        var mixed = frames - begins;
        _worker.MixAndConsume(_cursor, output[(begins * AudioFormat.Channels)..], gain, mixed);
        _cursor += mixed;
        return begins;
    }

    /// <summary>
    /// Gives the follow-on's worker, decoded and mixed up to <paramref name="cursor"/>, for the source's own, and
    /// takes that one as the next spare; nothing is armed afterwards.
    /// </summary>
    public AudioDecodeWorker HandOver(AudioDecodeWorker spare, out long cursor, out bool placed)
    {
        var worker = _worker;
        cursor = _cursor;
        placed = _placed;
        _worker = spare;
        _worker.Post(null, 0);
        _clip = null;
        _timed = false;
        _placed = false;
        return worker;
    }

    public void Dispose() => _worker.Dispose();
}
