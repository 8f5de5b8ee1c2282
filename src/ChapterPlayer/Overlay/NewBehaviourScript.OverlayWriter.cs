using ChapterPlayer.Host;
using ChapterPlayer.Overlay;

namespace ChapterPlayer;

public partial class NewBehaviourScript
{
    private Action<Rgba>[]? _overlaySetters;

    /// <summary>One colour setter per overlay element, built once from the bound fields.</summary>
    private Action<Rgba>[] OverlaySetters => _overlaySetters ??=
    [
        c => Fill.Color = c, c => Background.Color = c, c => Background_back.Color = c,
        c => Image_next.Color = c, c => Image_next_icon.Color = c, c => Image_prev.Color = c, c => Image_prev_icon.Color = c,
        c => Image_cam.Color = c, c => Image_cam_icon.Color = c, c => Image_pause.Color = c, c => Image_pause_icon.Color = c,
        c => canvas_back.Color = c, c => Text_D.Color = c, c => Text_A.Color = c, c => Text_W.Color = c, c => Text_S.Color = c,
        c => Text_C.Color = c, c => Text_F.Color = c, c => image_config.Color = c, c => image_fullscreen.Color = c,
    ];

    /// <summary>
    /// Writes every element the palette covers, in element order. With a zone, that zone's background and icon
    /// (and, when <paramref name="emphasiseKeyHint"/>, its key hint) take the emphasis instead.
    /// </summary>
    internal void WriteOverlay(OverlayPalette palette, OverlayZone? zone = null, bool emphasiseKeyHint = false)
    {
        var setters = OverlaySetters;
        (OverlayElement Background, OverlayElement Icon, OverlayElement KeyHint)? emphasis =
            zone is { } z ? OverlayPalette.ElementsOf(z) : null;
        for (int index = 0; index < setters.Length; index++)
        {
            var element = (OverlayElement)index;
            Rgba? colour = palette[element];
            if (emphasis is { } e)
            {
                if (element == e.Background) colour = OverlayPalette.ZoneBackgroundEmphasis;
                else if (element == e.Icon) colour = OverlayPalette.ZoneIconEmphasis;
                else if (emphasiseKeyHint && element == e.KeyHint) colour = OverlayPalette.ZoneKeyHintEmphasis;
            }
            if (colour is { } c) setters[index](c);
        }
    }

    /// <summary>Writes one element with one colour.</summary>
    internal void WriteOverlayElement(OverlayElement element, Rgba colour) => OverlaySetters[(int)element](colour);
}
