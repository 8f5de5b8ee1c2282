namespace ChapterPlayer.Media.Audio;

/// <summary>
/// Output for a machine without a sound device: consumes exactly the frame seconds' worth of the mix, so
/// every source keeps the same time it would with a device, and discards it. What it takes is the sound of
/// the frame just passed, so it is "heard" a frame before the picture now on screen.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private const int ChunkFrames = 1024;
    private readonly float[] _discard = new float[ChunkFrames * AudioFormat.Channels];
    private double _carry;

    public string Name => "none";

    public double LatencySeconds => 0;

    public void Feed(IAudioMix mixer, double frameSeconds)
    {
        _carry += frameSeconds * AudioFormat.SampleRate;
        var frames = (long)Math.Floor(_carry);
        _carry -= frames;
        var ahead = -frames;
        while (frames > 0)
        {
            var chunk = (int)Math.Min(frames, ChunkFrames);
            mixer.Mix(_discard.AsSpan(0, chunk * AudioFormat.Channels), ahead / (double)AudioFormat.SampleRate);
            frames -= chunk;
            ahead += chunk;
        }
    }

    public void Dispose() { }
}
