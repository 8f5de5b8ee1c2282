using ChapterPlayer.Settings;
using ChapterPlayer.Subtitles;
using ChapterPlayer.Transport;

namespace ChapterPlayer.Scene;

/// <summary>The clips one multi-angle scene entry starts together on one camera set: they run on one clock.</summary>
public sealed record CameraSetClips(int SceneCode, IReadOnlyList<string> Clips);

/// <summary>A scene whose captions are timed against one single player: the player field and the end of its last cue.</summary>
public sealed record CaptionClock(int SceneCode, string PlayerField, double LastCueEnd);

/// <summary>A picture the controller puts on an image by resource name, and when.</summary>
public sealed record SpriteUse(string Sprite, string Image, string When);

/// <summary>
/// What the controller's tables ask of a programme beyond its field names, for a host that checks a programme
/// before it plays: which clips play side by side, how long the clips that time the captions must run, and which
/// pictures it loads by name.
/// </summary>
public static class ProgrammeRequirements
{
    /// <summary>Every entry that starts more than one player, with the clips it loads onto them.</summary>
    public static IReadOnlyList<CameraSetClips> CameraSets { get; } = SceneCatalogue.Entries.Values
        .Where(e => e.PlayerSlots.Length > 1)
        .Select(e => new CameraSetClips(e.Code, e.PlayerSlots
            .Select(slot => e.AngleClips[slot].Clip?.Name).OfType<string>().ToArray()))
        .OrderBy(s => s.SceneCode).ToArray();

    /// <summary>The scene codes each single player plays, by player field.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<int>> SinglePlayerScenes { get; } = SceneCatalogue.SinglePlayerByCode
        .GroupBy(p => p.Value, p => p.Key)
        .ToDictionary(g => $"VideoPlayer_{g.Key}", g => (IReadOnlyList<int>)g.Order().ToArray(), StringComparer.Ordinal);

    /// <summary>Every scene with captions, with the single player whose clip's time shows them.</summary>
    public static IReadOnlyList<CaptionClock> CaptionClocks { get; } = SubtitleCues.ByScene
        .Select(p => new CaptionClock(p.Key, $"VideoPlayer_{SceneCatalogue.SinglePlayerByCode[p.Key]}",
            p.Value.Max(c => c.Before)))
        .OrderBy(c => c.SceneCode).ToArray();

    /// <summary>Every picture the controller loads by resource name: the pause and fullscreen icons, the pictures of reached chapters.</summary>
    public static IReadOnlyList<SpriteUse> SpritesByName { get; } =
    [
        new(PauseIconSprites.Playing, nameof(NewBehaviourScript.Image_pause_icon), "while a scene plays"),
        new(PauseIconSprites.Paused, nameof(NewBehaviourScript.Image_pause_icon), "while paused"),
        new(FullscreenSwitch.WhileWindowed, nameof(NewBehaviourScript.image_fullscreen), "in a window"),
        new(FullscreenSwitch.WhileFullscreen, nameof(NewBehaviourScript.image_fullscreen), "in fullscreen"),
        .. SceneCatalogue.Chapters.Where(c => c.PictureWhenReached is not null)
            .Select(c => new SpriteUse(c.PictureWhenReached!.Sprite, c.PictureWhenReached.Button.Name, $"once side-panel row {c.Row.Label} is reached")),
    ];
}
