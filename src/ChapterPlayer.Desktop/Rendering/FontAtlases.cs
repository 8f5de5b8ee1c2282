using Raylib_cs;

namespace ChapterPlayer.Desktop.Rendering;

/// <summary>
/// The glyphs of a TTF font drawn into one atlas picture per pixel size, on the CPU: most of the work of making
/// the fonts, and none of it needs the window, so it can run on a worker. <see cref="Upload"/> makes them fonts
/// (textures) on the window's thread; atlases never uploaded are freed by <see cref="Dispose"/>.
/// </summary>
internal sealed unsafe class FontAtlases : IDisposable
{
    // Room around each glyph, as the window library leaves when it loads a TTF font itself.
    private const int GlyphPadding = 4;

    private struct Atlas
    {
        public int Pixels;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Picture;
    }

    private readonly Atlas[] _atlases;
    private readonly int _glyphCount;
    private bool _uploaded;

    /// <summary>Draws the glyphs of those characters at each size; a size that cannot be drawn (an unreadable file) gets the built-in font.</summary>
    public FontAtlases(string fontFile, int[] codepoints, IEnumerable<int> pixelSizes)
    {
        _glyphCount = codepoints.Length;
        byte[]? data = Read(fontFile);
        _atlases = [.. pixelSizes.Select(pixels => data is null ? new Atlas { Pixels = pixels } : Draw(data, codepoints, pixels))];
    }

    /// <summary>Makes each size a font, which is the caller's to unload, by pixel size.</summary>
    public (int Pixels, Font Font)[] Upload()
    {
        _uploaded = true;
        return [.. _atlases.Select(atlas => (atlas.Pixels, MakeFont(atlas)))];
    }

    private Font MakeFont(Atlas atlas)
    {
        if (atlas.Glyphs == null) return Raylib.GetFontDefault();
        var font = new Font
        {
            BaseSize = atlas.Pixels, GlyphCount = _glyphCount, GlyphPadding = GlyphPadding,
            Glyphs = atlas.Glyphs, Recs = atlas.Recs, Texture = Raylib.LoadTextureFromImage(atlas.Picture),
        };
        Raylib.UnloadImage(atlas.Picture);
        return font;
    }

    public void Dispose()
    {
        if (_uploaded) return;
        _uploaded = true;
        foreach (var atlas in _atlases)
        {
            if (atlas.Glyphs == null) continue;
            Raylib.UnloadFontData(atlas.Glyphs, _glyphCount);
            Raylib.MemFree(atlas.Recs);
            Raylib.UnloadImage(atlas.Picture);
        }
    }

    private static byte[]? Read(string fontFile)
    {
        try
        {
            return File.ReadAllBytes(fontFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private Atlas Draw(byte[] data, int[] codepoints, int pixels)
    {
        fixed (byte* file = data)
        fixed (int* characters = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, pixels, characters, _glyphCount, FontType.Default);
            if (glyphs == null) return new Atlas { Pixels = pixels };
            Rectangle* recs = null;
            var picture = Raylib.GenImageFontAtlas(glyphs, &recs, _glyphCount, pixels, GlyphPadding, 0);
            return new Atlas { Pixels = pixels, Glyphs = glyphs, Recs = recs, Picture = picture };
        }
    }
}
