using Raylib_cs;

namespace ChapterPlayer.Desktop.Rendering;

/// <summary>
/// The TTF font at every size the layout uses, rasterised once with the characters of the layout's texts.
/// Without the font file the built-in bitmap font is used, with a warning.
/// </summary>
internal sealed class FontBook : IDisposable
{
    public const string FontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private readonly Dictionary<int, Font> fonts = [];

    public FontBook(IEnumerable<(float Size, string Text)> texts, Action<string> warn, string fontFile = FontFile)
    {
        var uses = texts.ToList();
        bool present = File.Exists(fontFile);
        if (!present && uses.Count > 0)
            warn($"The font {fontFile} is missing; texts are drawn with a plain bitmap font. Install the package fonts-dejavu-core.");
        int[] codepoints = Enumerable.Range(32, 95)
            .Concat(uses.SelectMany(u => EnumerateRunes(u.Text)))
            .Distinct().ToArray();
        foreach (int size in uses.Select(u => PixelSize(u.Size)).Distinct())
        {
            var font = present ? Raylib.LoadFontEx(fontFile, size, codepoints, codepoints.Length) : Raylib.GetFontDefault();
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts[size] = font;
        }
        Present = present;
    }

    private bool Present { get; }

    public Font For(float size) => fonts[PixelSize(size)];

    public void Dispose()
    {
        if (Present)
            foreach (var font in fonts.Values) Raylib.UnloadFont(font);
        fonts.Clear();
    }

    private static int PixelSize(float size) => Math.Max(1, (int)MathF.Round(size));

    private static IEnumerable<int> EnumerateRunes(string text) => text.EnumerateRunes().Select(r => r.Value).Where(v => v >= 32);
}
