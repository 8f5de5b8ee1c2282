using ChapterPlayer.Desktop.SceneFile;

namespace ChapterPlayer.Desktop.Window;

internal static class WindowTitle
{
    public const string Product = "ChapterPlayer";

    /// <summary>The programme's title from its scene file, else its folder's name, then the player's name.</summary>
    public static string For(SceneDefinition scene)
    {
        string name = scene.Title ?? Path.GetFileName(Path.TrimEndingDirectorySeparator(scene.ProgrammeFolder));
        return name.Length > 0 ? $"{name} — {Product}" : Product;
    }
}
