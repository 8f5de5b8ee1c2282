using System.Collections.Concurrent;
using ChapterPlayer.Host;
using ChapterPlayer.Media.Audio;
using ChapterPlayer.Media.Clips;
using ChapterPlayer.Media.Video;

namespace ChapterPlayer.Media;

/// <summary>
/// The media engine: clips opened through the native decoder, video players on one shared clock, audio
/// sources mixed into one output (a Raylib audio stream, or a null output that keeps time when there is no
/// device). Main thread only; decoding runs on one worker thread per player and per source.
/// </summary>
public sealed class MediaEngine : IMediaEngine
{
    private readonly MediaEngineOptions _options;
    private readonly ClipOpener _clips;
    private readonly AudioListener _listener = new();
    private readonly AudioMixer _mixer;
    private readonly IAudioOutput _output;
    private readonly List<VideoPlayer> _players = new();
    private readonly List<AudioSource> _sources = new();
    // Workers report problems here; they reach options.Warn on the main thread during Update.
    private readonly ConcurrentQueue<string> _warnings = new();
    private readonly Action<string> _queueWarning;

    public MediaEngine(MediaEngineOptions options) : this(options, output: null) { }

    internal MediaEngine(MediaEngineOptions options, IAudioOutput? output)
    {
        _options = options;
        _queueWarning = _warnings.Enqueue;
        _clips = new ClipOpener(options.Warn, AudioFormat.SampleRate);
        _mixer = new AudioMixer(_listener);
        _output = output ?? OpenOutput(options);
    }

    public IAudioListener Listener => _listener;

    public IVideoClip OpenVideo(string name, string path) => _clips.OpenVideo(name, path);

    public IAudioClip OpenAudio(string name, string path) => _clips.OpenAudio(name, path);

    public IMediaVideoPlayer CreateVideoPlayer(string name)
    {
        var player = new VideoPlayer(name, _queueWarning);
        _players.Add(player);
        return player;
    }

    public IMediaAudioSource CreateAudioSource(string name)
    {
        var source = new AudioSource(name, _queueWarning);
        _sources.Add(source);
        _mixer.Add(source);
        return source;
    }

    public void Update(double frameSeconds)
    {
        if (!double.IsFinite(frameSeconds) || frameSeconds < 0)
            frameSeconds = 0;
        // Every clock moves before any end-of-clip handler runs, so a handler that restarts players
        // finds all of them on the same frame.
        foreach (var player in _players)
            player.Advance(frameSeconds);
        _output.Feed(_mixer, frameSeconds);
        foreach (var player in _players)
            player.Present(frameSeconds);
        while (_warnings.TryDequeue(out var warning))
            _options.Warn(warning);
        for (var i = 0; i < _players.Count; i++)
            _players[i].RaiseEnds();
    }

    private static IAudioOutput OpenOutput(MediaEngineOptions options)
    {
        if (options.NoAudio)
            return new NullAudioOutput();
        var device = RaylibAudioOutput.TryCreate();
        if (device != null)
            return device;
        options.Warn("No audio device could be opened: playing without sound, with the same timing. " +
                     "Start a sound server (for example PulseAudio) to hear the programme.");
        return new NullAudioOutput();
    }

    public void Dispose()
    {
        foreach (var player in _players)
            player.Dispose();
        foreach (var source in _sources)
            source.Dispose();
        _output.Dispose();
    }
}
