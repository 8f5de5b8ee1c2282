using System.Text;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Rendering;

/// <summary>
/// The TTF font at every size the layout uses, rasterised at the size it is drawn on screen (the layout size
/// times the window's scale) with the characters of the layout's texts, and rasterised again when the scale
/// changes. Without the font file the built-in bitmap font is used, with a warning.
/// </summary>
internal sealed class FontBook : IDisposable
{
    public const string FontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>Characters taken from the start of each text: more than any label can show.</summary>
    public const int RunesPerText = 4096;

    /// <summary>Largest size a font is rasterised at; a larger one on screen is scaled up from it.</summary>
    public const int MaxPixelSize = 256;

    private readonly Dictionary<int, Font> _fonts = [];
    private readonly float[] _sizes;
    // The characters of the texts, found on whichever thread draws the fonts first.
    private readonly Lazy<int[]> _codepoints;
    private readonly string _fontFile;
    private readonly bool _present;
    // Fonts being drawn ahead on a worker, for that scale.
    private Task<FontAtlases>? _drawing;
    private float _drawingScale;

    public FontBook(IEnumerable<(float Size, string Text)> texts, Action<string> warn, string fontFile = FontFile)
    {
        var uses = texts.ToList();
        _fontFile = fontFile;
        _present = File.Exists(fontFile);
        if (!_present && uses.Count > 0)
            warn($"The font {fontFile} is missing; texts are drawn with a plain bitmap font. Install the package fonts-dejavu-core.");
        Ellipsis = _present ? "…" : "...";
        string ellipsis = Ellipsis;
        _codepoints = new(() => Enumerable.Range(32, 95)
            .Concat(ellipsis.EnumerateRunes().Select(r => r.Value))
            .Concat(uses.SelectMany(u => u.Text.EnumerateRunes().Take(RunesPerText).Select(r => r.Value).Where(v => v >= 32)))
            .Distinct().ToArray());
        _sizes = [.. uses.Select(u => u.Size).Distinct()];
    }

    /// <summary>The screen pixels per layout pixel the fonts are rasterised for; 0 before the first <see cref="Rasterise"/>.</summary>
    public float Scale { get; private set; }

    /// <summary>What a line cut short ends with, in characters the font has.</summary>
    public string Ellipsis { get; }

    /// <summary>Begins drawing the fonts for that scale on a worker, so that a <see cref="Rasterise"/> for it only uploads them.</summary>
    public void Prepare(float scale)
    {
        if (!_present || _drawing is not null) return;
        _drawingScale = scale;
        int[] sizes = PixelSizes(scale);
        _drawing = Task.Run(() => new FontAtlases(_fontFile, _codepoints.Value, sizes));
    }

    /// <summary>Rasterises every size for that scale, unless they already are; true when the fonts changed.</summary>
    public bool Rasterise(float scale)
    {
        if (scale == Scale) return false;
        Unload();
        Scale = scale;
        if (_present)
        {
            using var atlases = TakeDrawing(scale) ?? new FontAtlases(_fontFile, _codepoints.Value, PixelSizes(scale));
            foreach (var (pixels, font) in atlases.Upload()) _fonts[pixels] = font;
        }
        else
            foreach (int pixels in PixelSizes(scale)) _fonts[pixels] = Raylib.GetFontDefault();
        foreach (var font in _fonts.Values) Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return true;
    }

    /// <summary>The font for a layout size, rasterised for the current scale.</summary>
    public Font For(float size) => _fonts[PixelSize(size, Scale)];

    /// <summary>How far a character moves the pen in a font drawn at a layout size, in layout pixels.</summary>
    public static unsafe float Advance(Font font, float size, Rune rune)
    {
        int index = Raylib.GetGlyphIndex(font, rune.Value);
        var glyph = font.Glyphs[index];
        float advance = glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
        return advance * size / font.BaseSize;
    }

    public void Dispose()
    {
        Unload();
        TakeDrawing(float.NaN); // no scale is NaN: fonts still being drawn are waited for and freed
    }

    /// <summary>The fonts begun for that scale, or null when none were; those begun for another scale are freed.</summary>
    private FontAtlases? TakeDrawing(float scale)
    {
        if (_drawing is not { } drawing) return null;
        _drawing = null;
        var atlases = drawing.GetAwaiter().GetResult();
        if (scale == _drawingScale) return atlases;
        atlases.Dispose();
        return null;
    }

    private void Unload()
    {
        if (_present)
            foreach (var font in _fonts.Values) Raylib.UnloadFont(font);
        _fonts.Clear();
    }

    private int[] PixelSizes(float scale) => [.. _sizes.Select(size => PixelSize(size, scale)).Distinct()];

    private static int PixelSize(float size, float scale) => Math.Clamp((int)MathF.Round(size * scale), 1, MaxPixelSize);
}
