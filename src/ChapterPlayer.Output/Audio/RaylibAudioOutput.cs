using ChapterPlayer.Media.Audio;
using Raylib_cs;

namespace ChapterPlayer.Output;

/// <summary>
/// Output through Raylib's audio stream: every frame, each sub-buffer the device has played is refilled with
/// the next part of the mix from the main thread, so the sources' time follows what the device plays.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    // 2048 frames (43 ms) per sub-buffer: two of them ride out a slow frame without a gap.
    private const int BufferFrames = 2048;
    private const int SubBuffers = 2;
    private readonly float[] _buffer = new float[BufferFrames * AudioFormat.Channels];
    private readonly AudioStream _stream;
    private readonly bool _ownsDevice;
    // Frames the frame clock has advanced by, and frames mixed for the device: apart by no more than the
    // buffers in flight, unless the device ran dry.
    private double _clockFrames;
    private long _mixedFrames;

    private RaylibAudioOutput(AudioStream stream, bool ownsDevice)
    {
        _stream = stream;
        _ownsDevice = ownsDevice;
    }

    /// <summary>
    /// The device's output, or, with <paramref name="noAudio"/> or when no device can be opened (said once through
    /// <paramref name="warn"/>), a silent output with the same timing.
    /// </summary>
    public static IAudioOutput Open(bool noAudio, Action<string> warn)
    {
        if (noAudio)
            return new NullAudioOutput();
        if (TryCreate() is { } device)
            return device;
        warn("No audio device could be opened: playing without sound, with the same timing. " +
             "Start a sound server (for example PulseAudio) to hear the programme.");
        return new NullAudioOutput();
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
        _clockFrames += frameSeconds * AudioFormat.SampleRate;
        for (var i = 0; i < SubBuffers && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            mixer.Mix(_buffer);
            _mixedFrames += BufferFrames;
            fixed (float* samples = _buffer)
                Raylib.UpdateAudioStream(_stream, samples, BufferFrames);
        }
        CatchUp(mixer);
    }

    /// <summary>
    /// The device ran dry during a frame that took longer than its buffers last (it played silence meanwhile):
    /// the sources skip what it did not play, so their time stays with the frame clock and the pictures.
    /// </summary>
    private void CatchUp(IAudioMix mixer)
    {
        var behind = (long)(_clockFrames - _mixedFrames);
        if (behind <= BufferFrames)
            return;
        _mixedFrames += behind;
        for (; behind > 0; behind -= BufferFrames)
            mixer.Mix(_buffer.AsSpan(0, (int)Math.Min(behind, BufferFrames) * AudioFormat.Channels));
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        if (_ownsDevice)
            Raylib.CloseAudioDevice();
    }
}
