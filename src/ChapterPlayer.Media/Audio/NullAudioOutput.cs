namespace ChapterPlayer.Media.Audio;

/// <summary>
/// Output for a machine without a sound device: consumes exactly the frame seconds' worth of the mix, so
/// every source keeps the same time it would with a device, and discards it.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private const int ChunkFrames = 1024;
    private readonly float[] _discard = new float[ChunkFrames * AudioFormat.Channels];
    private double _carry;

    public void Feed(IAudioMix mixer, double frameSeconds)
    {
        _carry += frameSeconds * AudioFormat.SampleRate;
        var frames = (long)Math.Floor(_carry);
        _carry -= frames;
        while (frames > 0)
        {
            var chunk = (int)Math.Min(frames, ChunkFrames);
            mixer.Mix(_discard.AsSpan(0, chunk * AudioFormat.Channels));
            frames -= chunk;
        }
    }

    public void Dispose() { }
}
