using ChapterPlayer.DemoGen.Catalogue;
using ChapterPlayer.DemoGen.Sprites;
using ChapterPlayer.Host;

namespace ChapterPlayer.DemoGen.Layout;

/// <summary>
/// The demo programme's scene: its media catalogue, players and audio sources, and the 1440 x 1080 layout, from the
/// window's backdrop at the bottom to the chapter list at the top.
/// </summary>
public static class DemoLayout
{
    private static readonly string[] AudioSourceNames = ["voice_female", "voice_male", "effects", "music", "music_multi_angle"];

    public static SceneDocument Build() => new(
        Screen.Width, Screen.Height,
        Video: VideoCatalogue.All.Select(c => KeyValuePair.Create(c.Field, ProgrammePaths.Video(c.Field))).ToList(),
        Audio: AudioCatalogue.All.Select(t => KeyValuePair.Create(t.Field, ProgrammePaths.Audio(t.Field))).ToList(),
        Sprites:
        [
            .. SpriteCatalogue.All.Select(s => KeyValuePair.Create(s.Name, s.File)),
            .. Thumbnails.All.Select(t => KeyValuePair.Create(t.SpriteName, ProgrammePaths.Thumbnail(t.SpriteName))),
        ],
        Players: [.. AnglePlayers(), .. SinglePlayers()],
        AudioSources: AudioSourceNames.Select(name => new AudioSourceSetup(name, null)).ToList(),
        Controller: ControllerFields.UnlockFlags.Select(f => KeyValuePair.Create(f.Name, 0)).ToList(),
        Elements:
        [
            Ui.Picture("canvas_tex", new Rect(0, 0, Screen.Width, Screen.Height), Theme.Window),
            Ui.Group("video_surfaces", Screen.VideoArea, [.. Surfaces()]),
            Captions.RoomBackdrop(),
            .. Captions.RoomGuide(),
            Captions.Title(),
            Captions.StartPrompt(),
            Overlay.Build(),
            // Above the overlay's shade, so a caption stays bright while the overlay shows; captions take no clicks.
            Ui.Group("subtitles", Screen.VideoArea, [.. SubtitleLines.All.Select(Captions.Subtitle)]),
            ConfigPanel.Build(),
            .. SidePanel.Build(),
        ]);

    /// <summary>The angle players get their clips from scene changes; they start empty.</summary>
    private static IEnumerable<PlayerSetup> AnglePlayers() =>
        ControllerFields.All.Where(f => f.FieldType == typeof(IVideoPlayer) && f.Name.StartsWith("mPlayer_", StringComparison.Ordinal))
            .Select(f => new PlayerSetup(f.Name, null, false));

    /// <summary>The single players, in order, each hold one whole single-camera chapter: the intro first.</summary>
    private static IEnumerable<PlayerSetup> SinglePlayers() =>
        ChapterRows.All.Where(r => r.Kind is ChapterKind.Intro or ChapterKind.SingleCamera)
            .Select((row, n) => new PlayerSetup($"VideoPlayer_{n}", $"movie_{row.MediaLabel}_a", false));

    /// <summary>Every display surface, each showing the player of its own suffix (<c>RawImage_a</c> shows
    /// <c>mPlayer_a</c>, <c>RawImage_7</c> shows <c>VideoPlayer_7</c>).</summary>
    private static IEnumerable<SceneNode> Surfaces() =>
        ControllerFields.All.Where(f => f.FieldType == typeof(IDisplaySurface)).Select(f =>
        {
            string suffix = f.Name["RawImage_".Length..];
            return Ui.Surface(f.Name, Screen.VideoArea, (char.IsDigit(suffix[0]) ? "VideoPlayer_" : "mPlayer_") + suffix);
        });
}
