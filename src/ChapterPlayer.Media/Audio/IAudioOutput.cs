namespace ChapterPlayer.Media.Audio;

/// <summary>Where the mix goes. Fed once per frame on the main thread; it pulls as many frames as it needs.</summary>
public interface IAudioOutput : IDisposable
{
    void Feed(IAudioMix mix, double frameSeconds);
}

/// <summary>The next frames of the mix, pulled by an output; every source advances by as many.</summary>
public interface IAudioMix
{
    void Mix(Span<float> output);
}
