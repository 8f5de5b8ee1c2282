using ChapterPlayer.Host;

namespace ChapterPlayer.Overlay;

/// <summary>The elements of the control overlay, in the order a whole palette is written.</summary>
public enum OverlayElement
{
    Fill,
    Background,
    Background_back,
    Image_next,
    Image_next_icon,
    Image_prev,
    Image_prev_icon,
    Image_cam,
    Image_cam_icon,
    Image_pause,
    Image_pause_icon,
    canvas_back,
    Text_D,
    Text_A,
    Text_W,
    Text_S,
    Text_C,
    Text_F,
    image_config,
    image_fullscreen,
}

/// <summary>The four zones of the overlay, each with its background, icon and key hint.</summary>
public enum OverlayZone
{
    Next,
    Prev,
    Cam,
    Pause,
}

/// <summary>A colour per overlay element; elements a palette does not write are null.</summary>
public sealed class OverlayPalette
{
    private static readonly Rgba Clear = new(1, 1, 1, 0);
    private static readonly Rgba ClearBlack = new(0, 0, 0, 0);
    private static readonly Rgba GreyHidden = new(0.5f, 0.5f, 0.5f, 0);
    private static readonly Rgba GreyShown = new(0.5f, 0.5f, 0.5f, 1);

    private readonly Rgba?[] _colours;

    private OverlayPalette(Rgba? fill, Rgba? background, Rgba? backgroundBack, Rgba? imageNext, Rgba? otherZones,
        Rgba? icons, Rgba? canvasBack, Rgba? keyHints, Rgba? buttonHints, Rgba? buttonIcons)
    {
        _colours =
        [
            fill, background, backgroundBack,
            imageNext, icons, otherZones, icons, otherZones, icons, otherZones, icons,
            canvasBack, keyHints, keyHints, keyHints, keyHints, buttonHints, buttonHints, buttonIcons, buttonIcons,
        ];
    }

    /// <summary>Hides the overlay at start-up, on scene entry to the intro and room, and on hold-key release.</summary>
    public static OverlayPalette Reset { get; } = new(Clear, Clear, ClearBlack, Clear, ClearBlack, Clear, ClearBlack,
        Clear, GreyHidden, GreyHidden);

    /// <summary>Hides the overlay when the pointer leaves a zone or the idle time runs out.</summary>
    public static OverlayPalette Exit { get; } = new(Clear, Clear, ClearBlack, ClearBlack, ClearBlack, Clear, Clear,
        Clear, null, GreyHidden);

    /// <summary>Shows the overlay when the pointer is over it.</summary>
    public static OverlayPalette Hover { get; } = new(new(1, 1, 1, 0.5f), new(1, 1, 1, 0.25f), new(0, 0, 0, 0.25f),
        new(0, 0, 0, 0.1f), new(0, 0, 0, 0.1f), new(1, 1, 1, 0.25f), new(1, 1, 1, 1), new(1, 1, 1, 0.25f), null, GreyShown);

    /// <summary>Shows the overlay when a chapter starts with the pointer over the video.</summary>
    public static OverlayPalette Entry { get; } = new(new(1, 1, 1, 0.5f), new(1, 1, 1, 0.25f), new(0, 0, 0, 0.25f),
        new(0, 0, 0, 0.1f), new(0, 0, 0, 0.1f), new(1, 1, 1, 0.25f), new(0, 0, 0, 1), new(1, 1, 1, 0.25f), GreyHidden, GreyShown);

    /// <summary>The time bar in front while a scrub runs.</summary>
    public static OverlayPalette Seeking { get; } = new(new(1, 1, 1, 1), new(1, 1, 1, 0.5f), new(0, 0, 0, 0.5f),
        ClearBlack, ClearBlack, Clear, new(1, 1, 1, 1), Clear, null, GreyShown);

    public Rgba? this[OverlayElement element] => _colours[(int)element];

    /// <summary>The emphasis of a zone over the hover or entry palette.</summary>
    public static readonly Rgba ZoneBackgroundEmphasis = new(0, 0, 0, 0.5f);
    public static readonly Rgba ZoneIconEmphasis = new(1, 1, 1, 1);
    public static readonly Rgba ZoneKeyHintEmphasis = new(1, 1, 1, 1);

    private static readonly (OverlayElement Background, OverlayElement Icon, OverlayElement KeyHint)[] ZoneElements =
    [
        (OverlayElement.Image_next, OverlayElement.Image_next_icon, OverlayElement.Text_D),
        (OverlayElement.Image_prev, OverlayElement.Image_prev_icon, OverlayElement.Text_A),
        (OverlayElement.Image_cam, OverlayElement.Image_cam_icon, OverlayElement.Text_W),
        (OverlayElement.Image_pause, OverlayElement.Image_pause_icon, OverlayElement.Text_S),
    ];

    /// <summary>The background, icon and key hint of each zone.</summary>
    public static (OverlayElement Background, OverlayElement Icon, OverlayElement KeyHint) ElementsOf(OverlayZone zone) =>
        ZoneElements[(int)zone];
}
