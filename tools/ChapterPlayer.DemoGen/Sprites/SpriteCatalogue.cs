using ChapterPlayer.DemoGen.Sprites.Art;

namespace ChapterPlayer.DemoGen.Sprites;

/// <summary>Every picture the generator paints itself (the stills of clips are taken by FFmpeg instead).</summary>
public static class SpriteCatalogue
{
    public static IReadOnlyList<SpriteArt> All { get; } = [.. IconArt.All, .. LayoutArt.All];
}
