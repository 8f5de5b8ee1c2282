using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Host;
using ChapterPlayer.Media;

namespace ChapterPlayer.Desktop.Binding;

/// <summary>The clips, players and audio sources a scene file declares, made through the media engine.</summary>
internal sealed class ProgrammeMedia
{
    public ProgrammeMedia(SceneDefinition scene, IMediaEngine engine)
    {
        VideoClips = ByName(scene.Video, engine.OpenVideos);
        AudioClips = ByName(scene.Audio, engine.OpenAudios);
        Players = scene.Players.ToDictionary(e => e.Key, e =>
        {
            var player = engine.CreateVideoPlayer(e.Key);
            player.Clip = e.Value.Clip is { } clip ? VideoClips[clip] : null;
            player.IsLooping = e.Value.Looping;
            return player;
        }, StringComparer.Ordinal);
        ReadyOpeningClip();
        AudioSources = scene.AudioSources.Select(d =>
        {
            var source = engine.CreateAudioSource(d.Name);
            source.Clip = d.Clip is { } clip ? AudioClips[clip] : null;
            return (IAudioSource)source;
        }).ToArray();
    }

    /// <summary>
    /// Gives the clip the controller plays first to its player, primed: made on a worker while the window opens,
    /// the clip is checked and its first picture decoded by the time the controller starts and plays it.
    /// </summary>
    private void ReadyOpeningClip()
    {
        var (player, clip) = NewBehaviourScript.Opening;
        if (!Players.TryGetValue(player, out var first) || !VideoClips.TryGetValue(clip, out var opening)) return;
        first.Clip = opening;
        first.Primed = true;
    }

    private static Dictionary<string, T> ByName<T>(IReadOnlyDictionary<string, string> paths, Func<IReadOnlyList<KeyValuePair<string, string>>, IReadOnlyList<T>> open)
    {
        var named = paths.ToArray();
        var opened = open(named);
        return named.Select((clip, i) => (clip.Key, opened[i])).ToDictionary(e => e.Key, e => e.Item2, StringComparer.Ordinal);
    }

    public IReadOnlyDictionary<string, IVideoClip> VideoClips { get; }
    public IReadOnlyDictionary<string, IAudioClip> AudioClips { get; }
    public IReadOnlyDictionary<string, IMediaVideoPlayer> Players { get; }
    /// <summary>The controller object's own sources, in channel order.</summary>
    public IReadOnlyList<IAudioSource> AudioSources { get; }
}
