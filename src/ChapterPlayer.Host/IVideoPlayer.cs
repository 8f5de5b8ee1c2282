namespace ChapterPlayer.Host;

/// <summary>
/// A video player. A player without a clip plays as nothing: every call is harmless.
/// </summary>
public interface IVideoPlayer
{
    string Name { get; }
    IVideoClip? Clip { get; set; }
    void Play();
    void Pause();
    bool IsPlaying { get; }
    /// <summary>Position in seconds. Setting it seeks.</summary>
    double Time { get; set; }
    long Frame { get; }
    ulong FrameCount { get; }
    float FrameRate { get; }
    bool IsLooping { get; set; }

    /// <summary>Attaches a handler raised on the main thread each time the clip reaches its end, also on every pass of a looping clip.</summary>
    void AddLoopPointReached(Action<IVideoPlayer> handler);
}
