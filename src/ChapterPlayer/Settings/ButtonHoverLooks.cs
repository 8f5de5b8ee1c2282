using ChapterPlayer.Host;
using ChapterPlayer.Overlay;

namespace ChapterPlayer.Settings;

/// <summary>The colour an overlay element takes while the pointer is over a button, and when it leaves.</summary>
public readonly record struct HoverLook(OverlayElement Element, Rgba Enter, Rgba Exit);

/// <summary>
/// What hovering the configuration and fullscreen buttons does to the overlay: the time bar shows, the hovered
/// button's icon and key hint light up, the other icon dims. Written in the listed order.
/// </summary>
public static class ButtonHoverLooks
{
    private static readonly Rgba White = new(1, 1, 1, 1);
    private static readonly Rgba Clear = new(1, 1, 1, 0);
    private static readonly Rgba Grey = new(0.5f, 0.5f, 0.5f, 1);
    private static readonly Rgba GreyClear = new(0.5f, 0.5f, 0.5f, 0);
    private static readonly HoverLook FillLook = new(OverlayElement.Fill, new(1, 1, 1, 0.5f), Clear);
    private static readonly HoverLook BackgroundLook = new(OverlayElement.Background, new(1, 1, 1, 0.25f), Clear);
    private static readonly HoverLook BackgroundBackLook = new(OverlayElement.Background_back, new(0, 0, 0, 0.25f), new(0, 0, 0, 0));

    public static readonly HoverLook[] Config =
    [
        FillLook, BackgroundLook, BackgroundBackLook,
        new(OverlayElement.image_config, White, Clear),
        new(OverlayElement.image_fullscreen, Grey, GreyClear),
        new(OverlayElement.Text_C, White, Clear),
        new(OverlayElement.canvas_back, new(0, 0, 0, 1), new(0, 0, 0, 0)),
    ];

    public static readonly HoverLook[] Fullscreen =
    [
        FillLook, BackgroundLook, BackgroundBackLook,
        new(OverlayElement.image_config, Grey, Clear),
        new(OverlayElement.image_fullscreen, White, GreyClear),
        new(OverlayElement.Text_F, White, Clear),
        new(OverlayElement.canvas_back, White, Clear),
    ];
}
