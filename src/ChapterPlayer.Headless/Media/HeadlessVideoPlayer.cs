using ChapterPlayer.Host;

namespace ChapterPlayer.Headless.Media;

/// <summary>
/// A video player on virtual time: it advances by the frame step while playing and raises the end-of-clip
/// event at every pass, also when looping. Without a clip it plays as nothing.
/// </summary>
public sealed class HeadlessVideoPlayer(string name) : IVideoPlayer
{
    // Guards floor(time * rate) against a time summed from frame steps landing just below a frame.
    private const double FrameEpsilon = 1e-9;

    private readonly List<Action<IVideoPlayer>> _loopPointHandlers = [];
    private HeadlessVideoClip? _clip;
    private double _time;

    public string Name { get; } = name;

    public IVideoClip? Clip
    {
        get => _clip;
        set
        {
            _clip = (HeadlessVideoClip?)value;
            _time = 0;
            if (_clip is null) IsPlaying = false;
        }
    }

    public bool IsPlaying { get; private set; }
    public bool IsLooping { get; set; }

    public double Time
    {
        get => _time;
        set
        {
            if (_clip is null || !double.IsFinite(value)) return;
            _time = Math.Clamp(value, 0, _clip.Length);
        }
    }

    /// <summary>The frame shown at the current time: whatever was last requested is reported at once.</summary>
    public long Frame => _clip is null || _clip.FrameCount == 0
        ? 0
        : Math.Min((long)Math.Floor(_time * _clip.FrameRate + FrameEpsilon), (long)_clip.FrameCount - 1);

    /// <summary>
    /// Whether the time has reached the end, judged in frames with the tolerance of <see cref="Frame"/>: a clock
    /// summed from frame steps lands a hair below the end and must still end on the step of the last frame.
    /// </summary>
    private bool AtEnd => _time * _clip!.FrameRate + FrameEpsilon >= _clip.FrameCount;

    public ulong FrameCount => _clip?.FrameCount ?? 0;
    public float FrameRate => _clip?.FrameRate ?? 0;

    /// <summary>Plays from the current time (from the start once a clip has ended); without a clip nothing plays.</summary>
    public void Play()
    {
        if (_clip is null) return;
        if (AtEnd) _time = 0;
        IsPlaying = true;
    }
    public void Pause() => IsPlaying = false;

    public void AddLoopPointReached(Action<IVideoPlayer> handler) => _loopPointHandlers.Add(handler);

    /// <summary>Moves on by one frame step; returns how many times the clip reached its end.</summary>
    public int Advance(double seconds)
    {
        if (!IsPlaying || _clip is null || _clip.Length <= 0) return 0;
        _time += seconds;
        int passes = 0;
        while (AtEnd)
        {
            passes++;
            if (IsLooping)
            {
                _time = Math.Max(0, _time - _clip.Length);
            }
            else
            {
                _time = _clip.Length;
                IsPlaying = false;
                break;
            }
        }
        return passes;
    }

    /// <summary>Raises the end-of-clip event, as the end of a pass does.</summary>
    public void RaiseLoopPointReached()
    {
        foreach (var handler in _loopPointHandlers.ToArray()) handler(this);
    }
}
