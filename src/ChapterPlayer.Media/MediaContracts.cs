using ChapterPlayer.Host;

namespace ChapterPlayer.Media;

/// <summary>How a picture's YUV values map to RGB: the BT.709 matrix (else BT.601), full 0-255 range (else limited).</summary>
public readonly record struct YuvColor(bool Bt709, bool FullRange);

/// <summary>Pixel planes of one decoded picture, valid until the next <see cref="IMediaEngine.Update"/>.</summary>
public readonly struct VideoFrameView
{
    public VideoFrameView(int width, int height, IntPtr y, int strideY, IntPtr u, int strideU, IntPtr v, int strideV,
        long frameIndex, long serial, YuvColor color = default)
    {
        Width = width; Height = height;
        Y = y; StrideY = strideY; U = u; StrideU = strideU; V = v; StrideV = strideV;
        FrameIndex = frameIndex; Serial = serial; Color = color;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>YUV 4:2:0 planes (U and V are half width and half height).</summary>
    public IntPtr Y { get; }
    public int StrideY { get; }
    public IntPtr U { get; }
    public int StrideU { get; }
    public IntPtr V { get; }
    public int StrideV { get; }
    /// <summary>Index of the picture within its clip.</summary>
    public long FrameIndex { get; }
    /// <summary>Changes whenever a different picture is presented, so unchanged frames need no upload.</summary>
    public long Serial { get; }
    public YuvColor Color { get; }
}

/// <summary>A video player of the media engine: a host video player that also presents pictures.</summary>
public interface IMediaVideoPlayer : IVideoPlayer, IDisposable
{
    /// <summary>The picture for the engine's current clock, or false when there is none (no clip, bad file).</summary>
    bool TryGetFrame(out VideoFrameView frame);
    /// <summary>Index of the picture the player presents now, shown or not, -1 for none; reading it changes nothing (statistics).</summary>
    long PresentedFrame { get; }

    /// <summary>Why the current clip shows nothing (the file is missing or cannot be decoded), or null when it plays or there is none.</summary>
    string? Problem { get; }

    /// <summary>
    /// Whether the player is kept ready to be shown next: its decoder stays open with the picture of its position
    /// decoded, so a play shows that picture on the same frame, and idle parking leaves it alone. It costs a decoder
    /// and a few pictures, so only players that may come next are primed.
    /// </summary>
    bool Primed { get; set; }

    /// <summary>
    /// Whether the player keeps its clip's file open and its stream read while idle, with no decoder and nothing
    /// decoded: a play or a look then skips most of the open (tens of milliseconds under load) for a few hundred
    /// kilobytes, where a primed player costs tens of megabytes. For the players a viewer can start in one step.
    /// </summary>
    bool Warm { get; set; }

    /// <summary>
    /// Gives back the decoder and pictures at once rather than after the idle time, unless the player plays or is
    /// primed: for a player that a change of scene has just left behind. A look afterwards opens them again.
    /// </summary>
    void Release();
}

public interface IMediaAudioSource : IAudioSource, IDisposable
{
}

/// <param name="Warn">Problems with the media, one message each, on the main thread.</param>
/// <param name="LibraryLog">
/// FFmpeg's own warnings and errors, on the main thread; none without it. That log is process-wide: of several
/// engines, the latest one made with this receives all of it.
/// </param>
/// <param name="AudioDelaySeconds">How much later than its picture the sound is to be heard (the user's correction).</param>
/// <param name="WarnTogether">Where the warnings of clips checked in the background go, as one batch; to Warn one by one if null.</param>
public sealed record MediaEngineOptions(Action<string> Warn, Action<string>? LibraryLog = null, double AudioDelaySeconds = 0,
    Action<IReadOnlyList<string>>? WarnTogether = null);

/// <summary>
/// The output in use, how long its sound takes to be heard, how far the sound is believed off its picture (positive:
/// late), and how long after their time pictures are first shown (the sound waits as long).
/// </summary>
public readonly record struct AudioSyncReading(string Output, double LatencySeconds, double OffsetSeconds, double PictureLagSeconds);

/// <summary>
/// Decoding and playback. Created and used on the main thread only; decoding runs on worker threads
/// inside. Opening never throws: a missing or broken file yields a clip that plays as nothing, with one
/// warning naming the file and the reason.
/// </summary>
public interface IMediaEngine : IDisposable
{
    IVideoClip OpenVideo(string name, string path);
    IAudioClip OpenAudio(string name, string path);
    /// <summary>
    /// Opens many clips at once without waiting for their files: each is checked when first used, and the rest on
    /// worker threads once the players started have their first pictures. The warnings of clips checked first are
    /// given as they come; the others together, in the order of the clips, when all are checked (at the latest on Dispose).
    /// </summary>
    IReadOnlyList<IVideoClip> OpenVideos(IReadOnlyList<KeyValuePair<string, string>> clips);
    /// <summary>Opens many clips at once without waiting for their files, as <see cref="OpenVideos"/> does.</summary>
    IReadOnlyList<IAudioClip> OpenAudios(IReadOnlyList<KeyValuePair<string, string>> clips);
    IMediaVideoPlayer CreateVideoPlayer(string name);
    IMediaAudioSource CreateAudioSource(string name);
    /// <summary>
    /// Makes these clips ready ahead of any player (the file open, a decoder, frame 0 decoded: a few megabytes
    /// each), for a change that is about to start them on players that hold other clips or none: a player given
    /// one and played from its start shows frame 0 at once. Replaces the previous list; clips left out are
    /// given back a second later. For the few clips one viewer's action may start.
    /// </summary>
    void OpenAhead(IReadOnlyList<IVideoClip> clips);
    /// <summary>
    /// The sound that the end of the playing clips starts: each listed source decodes its clip from the start ahead
    /// and mixes it from that end on, straight after the sound before it. When the change at that end gives a
    /// source that clip from its start and plays it, it goes on from there as already started: no hold for the
    /// output's latency, for it or for the players started with it. Replaces the previous list; an end that
    /// changes nothing drops what followed it. For a change known seconds ahead, not for a viewer's action.
    /// </summary>
    void FollowOnAtClipEnd(IReadOnlyList<SoundStart> sounds);
    IAudioListener Listener { get; }
    /// <summary>Once per frame on the main thread: advances the clocks, delivers end-of-clip events, feeds the audio output.</summary>
    void Update(double frameSeconds);
}
