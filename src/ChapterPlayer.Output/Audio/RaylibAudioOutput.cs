using ChapterPlayer.Media.Audio;
using Raylib_cs;

namespace ChapterPlayer.Output;

/// <summary>
/// Output through Raylib's audio stream, for machines without a PulseAudio server: every frame, each sub-buffer
/// the device has played is refilled with the next part of the mix from the main thread. Raylib does not say
/// how long its sound takes to be heard, so that is estimated from its buffer sizes.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    // 2048 frames (43 ms) per sub-buffer: two of them ride out a slow frame without a gap.
    private const int BufferFrames = 2048;
    private const int SubBuffers = 2;
    // A sub-buffer found played is refilled while the other plays, found on average half done (we look once a
    // frame); below the stream, the device keeps about three 10 ms periods of its own.
    private const double DeviceSeconds = 0.03;
    private const double RefillAheadSeconds = BufferFrames / 2.0 / AudioFormat.SampleRate + DeviceSeconds;
    private readonly float[] _buffer = new float[BufferFrames * AudioFormat.Channels];
    private readonly AudioStream _stream;
    private readonly bool _ownsDevice;

    private RaylibAudioOutput(AudioStream stream, bool ownsDevice)
    {
        _stream = stream;
        _ownsDevice = ownsDevice;
    }

    /// <summary>The output, or null when no audio device can be opened.</summary>
    public static RaylibAudioOutput? TryCreate()
    {
        var ownsDevice = !Raylib.IsAudioDeviceReady();
        if (ownsDevice)
            Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
            return null;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(AudioFormat.SampleRate, 32, AudioFormat.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            if (ownsDevice)
                Raylib.CloseAudioDevice();
            return null;
        }
        Raylib.PlayAudioStream(stream);
        return new RaylibAudioOutput(stream, ownsDevice);
    }

    public string Name => "raylib";

    public double LatencySeconds => RefillAheadSeconds;

    public void Feed(IAudioMix mixer, double frameSeconds)
    {
        var ahead = RefillAheadSeconds;
        for (var i = 0; i < SubBuffers && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            mixer.Mix(_buffer, ahead);
            ahead += BufferFrames / (double)AudioFormat.SampleRate;
            fixed (float* samples = _buffer)
                Raylib.UpdateAudioStream(_stream, samples, BufferFrames);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        if (_ownsDevice)
            Raylib.CloseAudioDevice();
    }
}
