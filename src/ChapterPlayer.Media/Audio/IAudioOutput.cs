namespace ChapterPlayer.Media.Audio;

/// <summary>Where the mix goes. Fed once per frame on the main thread; it pulls as many frames as it needs.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>A short name for reports: "pulse", "raylib", "none".</summary>
    string Name { get; }

    /// <summary>How long a frame mixed now takes to be heard (queued in our stream plus the device's own), smoothed.</summary>
    double LatencySeconds { get; }

    void Feed(IAudioMix mix, double frameSeconds);
}

/// <summary>The next frames of the mix, pulled by an output; every source advances by as many.</summary>
public interface IAudioMix
{
    /// <summary>
    /// Fills output (interleaved stereo) with the next frames of the mix. <paramref name="aheadSeconds"/> is how long
    /// after the picture now on screen its first frame will be heard, so each source is fed for that time.
    /// </summary>
    void Mix(Span<float> output, double aheadSeconds);

    /// <summary>Whether any source is heard now (one playing, or the sound that follows an end); while none is, the mix is silence.</summary>
    bool Sounding { get; }
}
