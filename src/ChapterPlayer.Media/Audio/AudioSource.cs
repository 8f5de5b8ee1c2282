using ChapterPlayer.Host;
using ChapterPlayer.Media.Clips;

namespace ChapterPlayer.Media.Audio;

/// <summary>
/// An audio source: its position advances as the mixer consumes it, so its time follows the output exactly
/// (real device or null output alike). Main thread only; decoding runs in its worker.
/// </summary>
internal sealed class AudioSource : IMediaAudioSource
{
    private readonly Action<string> _warn;
    // Made with the source, not with its first clip: its sample ring is large, and a clip is often first
    // given during playback, where a frame should not allocate.
    private readonly AudioDecodeWorker _worker;
    private IAudioClip? _assigned;
    private AudioClip? _clip;
    private float _volume = 1;
    private bool _playing;
    private long _position;

    public AudioSource(string name, Action<string> warn)
    {
        Name = name;
        _warn = warn;
        _worker = new AudioDecodeWorker(name, warn);
    }

    public string Name { get; }

    public IAudioClip? Clip
    {
        get => _assigned;
        set => Assign(value);
    }

    public float Volume
    {
        get => _volume;
        set
        {
            if (float.IsFinite(value))
                _volume = Math.Clamp(value, 0, 1);
        }
    }

    public float Time
    {
        get => (float)(_position / (double)AudioFormat.SampleRate);
        set => Seek(value);
    }

    public bool IsPlaying => _playing;

    private bool Playable => _clip?.Playable == true;

    /// <summary>The frame at which the clip ends: its declared length, or where its sound actually stops.</summary>
    private long EndFrame => Math.Min(_clip!.FrameCount, _worker.EndFrame);

    /// <summary>Plays from the current time; a source that has played to its end starts again from the beginning.</summary>
    public void Play()
    {
        if (!Playable)
            return;
        if (_position >= EndFrame)
        {
            _position = 0;
            _worker.Post(_clip, 0);
        }
        StartedSinceUpdate |= !_playing;
        _playing = true;
    }

    /// <summary>Set when it starts; the engine clears it every frame, holding a source started with pictures that are not on screen yet.</summary>
    internal bool StartedSinceUpdate { get; set; }

    /// <summary>While held, the source stays where it is: it starts when the pictures started with it are on screen.</summary>
    internal bool Held { get; set; }

    public void Pause() => _playing = false;

    /// <summary>Adds this source's next frames, at its volume times the listener's, into output and moves on.</summary>
    public void MixInto(Span<float> output, float listenerVolume)
    {
        if (!_playing || Held)
            return;
        _worker.MixAndConsume(_position, output, _volume * listenerVolume);
        _position += output.Length / AudioFormat.Channels;
        var end = EndFrame;
        if (_position >= end)
        {
            _position = end;
            _playing = false;
        }
    }

    /// <summary>Decoded frames ready at the current position.</summary>
    internal long BufferedFrames => _worker.BufferedFrom(_position);

    private void Seek(float seconds)
    {
        if (!Playable || !float.IsFinite(seconds))
            return;
        _position = Math.Clamp((long)Math.Round(seconds * (double)AudioFormat.SampleRate), 0, EndFrame);
        _worker.Post(_clip, _position);
    }

    private void Assign(IAudioClip? value)
    {
        if (ReferenceEquals(value, _assigned))
            return;
        if (value != null && value is not AudioClip)
            _warn($"Audio source '{Name}' was given clip '{value.Name}' that the media engine did not open; it is silent.");
        _assigned = value;
        _clip = value as AudioClip;
        _position = 0;
        if (!Playable)
            _playing = false;
        _worker.Post(_clip, 0);
    }

    public void Dispose() => _worker.Dispose();
}
