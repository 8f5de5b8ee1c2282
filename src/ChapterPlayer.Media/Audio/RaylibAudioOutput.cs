using Raylib_cs;

namespace ChapterPlayer.Media.Audio;

/// <summary>
/// Output through Raylib's audio stream: every frame, each sub-buffer the device has played is refilled with
/// the next part of the mix from the main thread.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    // 2048 frames (43 ms) per sub-buffer: two of them ride out a slow frame without a gap.
    private const int BufferFrames = 2048;
    private const int SubBuffers = 2;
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

    public void Feed(IAudioMix mixer, double frameSeconds)
    {
        for (var i = 0; i < SubBuffers && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            mixer.Mix(_buffer);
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
