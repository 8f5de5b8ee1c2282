using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Desktop.Files;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Check;

/// <summary>The size of a decoded picture.</summary>
internal sealed record PictureFacts(int Width, int Height);

/// <summary>
/// Every sprite of the scene file decoded with the same image loader the window's textures are made from. Decoding
/// needs no window: only the upload to a texture does.
/// </summary>
internal static class SpriteCheck
{
    public static IReadOnlyList<Probed<PictureFacts>> Decode(SceneDefinition scene) =>
        scene.Sprites.Select(entry => Probe(entry.Key, entry.Value, Path.GetRelativePath(scene.ProgrammeFolder, entry.Value))).ToArray();

    public static IEnumerable<Finding> Findings(IEnumerable<Probed<PictureFacts>> sprites) =>
        sprites.Where(s => s.Problem is not null).Select(s => new Finding(Severity.Error, FindingKind.Sprites, $"sprites.{s.Name}",
            $"{s.RelativePath}: {s.Problem}; it would be drawn as a flat rectangle. Save the picture there as PNG"));

    private static Probed<PictureFacts> Probe(string name, string path, string relative)
    {
        // A pipe or a device would block the image loader or never end.
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing or FileKind.MissingFolder: return new(name, relative, null, "the file does not exist");
            case not FileKind.Regular and var kind: return new(name, relative, null, $"this is {FileKinds.Describe(kind)}, not a picture file");
        }
        var image = Raylib.LoadImage(path);
        try
        {
            return Raylib.IsImageValid(image)
                ? new(name, relative, new PictureFacts(image.Width, image.Height), null)
                : new(name, relative, null, "it cannot be decoded as an image");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
