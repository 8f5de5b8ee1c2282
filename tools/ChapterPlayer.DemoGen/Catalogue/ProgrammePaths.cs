namespace ChapterPlayer.DemoGen.Catalogue;

/// <summary>Where each generated file lives, relative to the programme folder.</summary>
public static class ProgrammePaths
{
    public const string SceneFile = "scene.json";
    public const string Manifest = "media/manifest.json";
    public const string Lock = "media/generating.lock";

    public static string Video(string field) => $"media/video/{field}.mp4";

    public static string Audio(string field) => $"media/audio/{field}.ogg";

    public static string Sprite(string name) => $"sprites/{name}.png";

    /// <summary>Stills are named by their resource name, which may hold spaces and brackets; the file name keeps
    /// only letters, digits, dots and dashes.</summary>
    public static string Thumbnail(string spriteName) =>
        $"sprites/thumbs/{new string(spriteName.Select(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' ? c : '_').ToArray())}.png";
}
