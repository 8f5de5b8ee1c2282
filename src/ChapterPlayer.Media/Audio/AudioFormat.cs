namespace ChapterPlayer.Media.Audio;

/// <summary>The one format everything is mixed and output in: interleaved float32 stereo.</summary>
public static class AudioFormat
{
    public const int SampleRate = 48000;
    public const int Channels = 2;
}
