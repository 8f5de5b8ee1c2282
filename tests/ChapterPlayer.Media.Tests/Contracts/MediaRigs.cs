using ChapterPlayer.Headless.Media;
using ChapterPlayer.Host;

namespace ChapterPlayer.Media.Tests.Contracts;

/// <summary>
/// One implementation of the host's players and sources, with clips of given lengths and a frame step that
/// moves its clocks and delivers its end-of-clip events, as its host does once per frame.
/// </summary>
public interface IMediaRig : IDisposable
{
    IVideoPlayer CreatePlayer();
    IAudioSource CreateSource();
    /// <summary>A video clip of that many seconds at that rate (the rig may round to its media).</summary>
    IVideoClip VideoClip(int fps, double seconds);
    IAudioClip AudioClip(double seconds);
    void Step(double seconds);
    /// <summary>Waits, without moving any clock, until a player just started shows its first picture, where its clock starts.</summary>
    void AwaitFirstPicture(IVideoPlayer player);
}

/// <summary>The headless host's players on virtual time, stepped as its programme steps them.</summary>
public sealed class HeadlessRig : IMediaRig
{
    private readonly List<HeadlessVideoPlayer> _players = new();
    private readonly List<HeadlessAudioSource> _sources = new();

    public IVideoPlayer CreatePlayer()
    {
        var player = new HeadlessVideoPlayer("p");
        _players.Add(player);
        return player;
    }

    public IAudioSource CreateSource()
    {
        var source = new HeadlessAudioSource("s");
        _sources.Add(source);
        return source;
    }

    public IVideoClip VideoClip(int fps, double seconds) => new HeadlessVideoClip($"{fps}fps-{seconds}s", seconds, fps);

    public IAudioClip AudioClip(double seconds) => new HeadlessAudioClip($"{seconds}s", (float)seconds);

    public void Step(double seconds)
    {
        foreach (var source in _sources)
            source.Advance((float)seconds);
        foreach (var player in _players)
            for (var passes = player.Advance(seconds); passes > 0; passes--)
                player.RaiseLoopPointReached();
    }

    public void AwaitFirstPicture(IVideoPlayer player) { }

    public void Dispose() { }
}

/// <summary>The media engine's players on real files, without a sound device.</summary>
public sealed class EngineRig : IMediaRig
{
    private readonly TestEngine _test = new();

    public IVideoPlayer CreatePlayer() => _test.Engine.CreateVideoPlayer("p");

    public IAudioSource CreateSource() => _test.Engine.CreateAudioSource("s");

    public IVideoClip VideoClip(int fps, double seconds) =>
        _test.Engine.OpenVideo($"{fps}fps-{seconds}s", TestMedia.Video(fps, seconds));

    public IAudioClip AudioClip(double seconds) => _test.Engine.OpenAudio($"{seconds}s", TestMedia.Tone(seconds));

    public void Step(double seconds) => _test.Engine.Update(seconds);

    public void AwaitFirstPicture(IVideoPlayer player) => _test.WaitUntilShown((IMediaVideoPlayer)player);

    public void Dispose()
    {
        _test.Dispose();
        Assert.Empty(_test.Warnings);
    }
}

public static class MediaRigs
{
    public static IMediaRig Create(string kind) => kind switch
    {
        "headless" => new HeadlessRig(),
        "engine" => new EngineRig(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    public static void Run(string kind, Action<IMediaRig> rule)
    {
        using var rig = Create(kind);
        rule(rig);
    }

    public static void Steps(this IMediaRig rig, int count, double seconds)
    {
        for (var i = 0; i < count; i++)
            rig.Step(seconds);
    }

    /// <summary>Every case against every implementation.</summary>
    public static TheoryData<string, string> Against(IEnumerable<string> cases)
    {
        var data = new TheoryData<string, string>();
        foreach (var name in cases)
            foreach (var kind in new[] { "headless", "engine" })
                data.Add(kind, name);
        return data;
    }
}
