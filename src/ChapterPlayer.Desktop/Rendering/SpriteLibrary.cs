using ChapterPlayer.Host;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Rendering;

/// <summary>A picture of the programme as a texture; a picture that could not be read has none and draws as nothing.</summary>
internal sealed class TextureSprite(string name, Texture2D? texture, RowRun[]? visibleRows = null) : ISprite
{
    public string Name { get; } = name;
    public Texture2D? Texture { get; } = texture;
    /// <summary>The runs of its rows that show (<see cref="VisibleRows"/>); null when all of them do.</summary>
    public RowRun[]? VisibleRows { get; } = visibleRows;
}

/// <summary>
/// The programme's pictures by resource name, uploaded once when the window opens and owned here until disposal.
/// A picture that cannot be read is reported once, naming its file.
/// </summary>
internal sealed class SpriteLibrary : ISpriteLoader, IDisposable
{
    private readonly Dictionary<string, TextureSprite> _sprites = new(StringComparer.Ordinal);

    public SpriteLibrary(SpritePictures pictures, Action<string> warn)
    {
        foreach (var (name, path, picture, rows) in pictures.Take())
            _sprites[name] = new TextureSprite(name, LoadTexture(name, path, picture, warn), rows);
    }

    public ISprite? Load(string resourceName) => _sprites.GetValueOrDefault(resourceName);

    public void Dispose()
    {
        foreach (var sprite in _sprites.Values)
            if (sprite.Texture is { } texture) Raylib.UnloadTexture(texture);
        _sprites.Clear();
    }

    private static Texture2D? LoadTexture(string name, string path, Image? decoded, Action<string> warn)
    {
        if (decoded is not { } image)
        {
            warn($"The picture \"{name}\" ({path}) does not exist; it is left out (drawn transparent). Generate or copy the file into the programme folder.");
            return null;
        }
        var texture = Raylib.IsImageValid(image) ? Raylib.LoadTextureFromImage(image) : default;
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            warn($"The picture \"{name}\" ({path}) cannot be read as an image; it is left out (drawn transparent). Save it as PNG.");
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Clamped, so the filter does not blend an edge with the opposite one.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
