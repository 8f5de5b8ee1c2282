namespace ChapterPlayer.Media.Audio;

/// <summary>Where the mix goes. Fed once per frame on the main thread; it pulls as many frames as it needs.</summary>
internal interface IAudioOutput : IDisposable
{
    void Feed(AudioMixer mixer, double frameSeconds);
}
