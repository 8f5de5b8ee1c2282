/*
 * Keeps the expected overlay colours as tables keyed by field name and compares them with a
 * headless programme. Look expands a few grouped colours into one table, and Emphasised derives a
 * variant with one zone highlighted. A test first calls PaintAll, then runs the operation, then
 * calls AssertShows. The painting must come first, since it is what lets an element the operation
 * skipped be told from one it wrote.
 */
using ChapterPlayer.Headless;
using ChapterPlayer.Host;

namespace ChapterPlayer.Tests.Overlay;

/// <summary>
/// The overlay's looks as a viewer sees them, written out element by element, and a way to read them back
/// from a headless programme. Elements a look leaves alone keep <see cref="Untouched"/>.
/// </summary>
public static class OverlayLooks
{
    /// <summary>A colour no look writes, painted on every element before an operation runs.</summary>
    public static readonly Rgba Untouched = new(0.3f, 0.2f, 0.1f, 0.7f);

    /// <summary>
    /// Painting and comparison both run over this list, so an element missing here would go
    /// unchecked even if a look gave it a colour.
    /// </summary>
    public static readonly string[] Elements =
    [
        "Fill", "Background", "Background_back", "Image_next", "Image_next_icon", "Image_prev", "Image_prev_icon",
        "Image_cam", "Image_cam_icon", "Image_pause", "Image_pause_icon", "canvas_back",
        "Text_D", "Text_A", "Text_W", "Text_S", "Text_C", "Text_F", "image_config", "image_fullscreen",
    ];

    /// <summary>
    /// Image_next has its own parameter because Reset makes it clear white while the other three
    /// zones are clear black; those three share one colour in each look.
    /// </summary>
    private static Dictionary<string, Rgba> Look(Rgba fill, Rgba background, Rgba backgroundBack, Rgba next, Rgba zones,
        Rgba icons, Rgba canvasBack, Rgba keyHints, Rgba? buttonHints, Rgba buttonIcons)
    {
        var look = new Dictionary<string, Rgba>
        {
            ["Fill"] = fill, ["Background"] = background, ["Background_back"] = backgroundBack, ["Image_next"] = next,
            ["Image_prev"] = zones, ["Image_cam"] = zones, ["Image_pause"] = zones, ["canvas_back"] = canvasBack,
            ["image_config"] = buttonIcons, ["image_fullscreen"] = buttonIcons,
        };
        foreach (var icon in new[] { "Image_next_icon", "Image_prev_icon", "Image_cam_icon", "Image_pause_icon" }) look[icon] = icons;
        foreach (var hint in new[] { "Text_D", "Text_A", "Text_W", "Text_S" }) look[hint] = keyHints;
        // With null, Text_C and Text_F get no entry, and AssertShows then expects them to be
        // Untouched.
        if (buttonHints is { } h) look["Text_C"] = look["Text_F"] = h;
        return look;
    }

    /// <summary>
    /// Static initialisers run in textual order, so these colours must stay above the looks that
    /// use them; placed below, they would still hold default values when the looks are built.
    /// </summary>
    private static readonly Rgba WhiteClear = new(1, 1, 1, 0), BlackClear = new(0, 0, 0, 0);
    private static readonly Rgba GreyClear = new(0.5f, 0.5f, 0.5f, 0), Grey = new(0.5f, 0.5f, 0.5f, 1);

    public static IReadOnlyDictionary<string, Rgba> Reset { get; } = Look(WhiteClear, WhiteClear, BlackClear, WhiteClear,
        BlackClear, WhiteClear, BlackClear, WhiteClear, GreyClear, GreyClear);

    /// <summary>
    /// Leaves the button hints alone, and turns canvas_back clear white where Reset turns it clear
    /// black.
    /// </summary>
    public static IReadOnlyDictionary<string, Rgba> Exit { get; } = Look(WhiteClear, WhiteClear, BlackClear, BlackClear,
        BlackClear, WhiteClear, WhiteClear, WhiteClear, null, GreyClear);

    public static IReadOnlyDictionary<string, Rgba> Hover { get; } = Look(new(1, 1, 1, 0.5f), new(1, 1, 1, 0.25f),
        new(0, 0, 0, 0.25f), new(0, 0, 0, 0.1f), new(0, 0, 0, 0.1f), new(1, 1, 1, 0.25f), new(1, 1, 1, 1),
        new(1, 1, 1, 0.25f), null, Grey);

    /// <summary>
    /// Differs from Hover in two places: canvas_back is opaque black instead of white, and the
    /// button hints are set to clear grey instead of being left alone.
    /// </summary>
    public static IReadOnlyDictionary<string, Rgba> Entry { get; } = Look(new(1, 1, 1, 0.5f), new(1, 1, 1, 0.25f),
        new(0, 0, 0, 0.25f), new(0, 0, 0, 0.1f), new(0, 0, 0, 0.1f), new(1, 1, 1, 0.25f), new(0, 0, 0, 1),
        new(1, 1, 1, 0.25f), GreyClear, Grey);

    /// <summary>A look with one zone emphasised: dark background, full icon and, for hover, a full key hint.</summary>
    public static IReadOnlyDictionary<string, Rgba> Emphasised(IReadOnlyDictionary<string, Rgba> look, string? zone, bool keyHint)
    {
        // Works on a copy, because the looks are shared static tables and a change to one would
        // leak into later tests.
        var result = new Dictionary<string, Rgba>(look);
        // A null zone means that nothing is emphasised, so the result equals the look passed in.
        if (zone is null) return result;
        result[$"Image_{zone}"] = new(0, 0, 0, 0.5f);
        result[$"Image_{zone}_icon"] = new(1, 1, 1, 1);
        // The key hint belongs to the zone, for example Text_D to next. A zone missing from
        // KeyHintOf throws here.
        if (keyHint) result[KeyHintOf[zone]] = new(1, 1, 1, 1);
        return result;
    }

    private static readonly Dictionary<string, string> KeyHintOf = new()
    {
        ["next"] = "Text_D", ["prev"] = "Text_A", ["cam"] = "Text_W", ["pause"] = "Text_S",
    };

    /// <summary>
    /// Resolves the element by field name and chooses by its type. Anything that is neither image
    /// nor text, null included, throws, so a mistyped name cannot pass unnoticed.
    /// </summary>
    public static Rgba ColourOf(HeadlessProgramme programme, string element) => programme.Field(element) switch
    {
        IImage image => image.Color,
        IText text => text.Color,
        var other => throw new ArgumentException($"'{element}' is not a coloured element: {other}"),
    };

    public static void Paint(HeadlessProgramme programme, string element, Rgba colour)
    {
        switch (programme.Field(element))
        {
            case IImage image: image.Color = colour; break;
            case IText text: text.Color = colour; break;
            default: throw new ArgumentException($"'{element}' is not a coloured element.");
        }
    }

    public static void PaintAll(HeadlessProgramme programme)
    {
        foreach (var element in Elements) Paint(programme, element, Untouched);
    }

    /// <summary>Every overlay element shows the look's colour, or <see cref="Untouched"/> where the look writes none.</summary>
    public static void AssertShows(HeadlessProgramme programme, IReadOnlyDictionary<string, Rgba> look)
    {
        // Putting the name beside each colour makes a failure say which element is wrong. An empty
        // look expects Untouched everywhere, which is how tests state that nothing was written.
        var expected = Elements.Select(e => $"{e}={look.GetValueOrDefault(e, Untouched)}");
        var actual = Elements.Select(e => $"{e}={ColourOf(programme, e)}");
        Assert.Equal(expected, actual);
    }
}
