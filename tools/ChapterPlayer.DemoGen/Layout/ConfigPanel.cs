/*
 * Builds the settings card as a single inactive node that holds its whole content as children, so
 * one switch on the parent governs everything on it. Sizes come from the card, pill and button
 * art, and the positions follow from them: slider rows run down from the top by index, the
 * subtitle row comes after the last slider, and the Done button is measured up from the bottom
 * edge. Child rectangles are relative to the card's top-left corner, not to the window.
 */
using ChapterPlayer.DemoGen.Sprites.Art;
using ChapterPlayer.Host;

namespace ChapterPlayer.DemoGen.Layout;

/// <summary>The settings card over the video: four volume sliders, the subtitle switch, a close button in the corner
/// and a Done button. Hidden until opened; it takes the pointer while open.</summary>
public static class ConfigPanel
{
    private const double Margin = 32;
    private const double FirstRowTop = 92;
    /// <summary>
    /// One row is a 24 pixel label and, 32 below the row's top, a 16 pixel slider, so it ends at 48
    /// and leaves 28 pixels before the next label.
    /// </summary>
    private const double RowPitch = 76;
    private const double StartVolume = 0.75;
    /// <summary>The handle is a square as thick as the slider.</summary>
    private const double SliderThickness = 16;

    /// <summary>
    /// The order here is the order of the rows. The slider name is also the stem of the label and
    /// fill node names, as in Slider_F_label and Slider_F_fill, so it has to stay unique.
    /// </summary>
    private static readonly (string Slider, string Label)[] Volumes =
    [
        ("Slider_F", "Her voice"),
        ("Slider_M", "His voice"),
        ("Slider_SE", "Sound effects"),
        ("Slider_BGM", "Music"),
    ];

    public static SceneNode Build()
    {
        var (width, height) = LayoutArt.CardSize;
        // Centred on (540, 520), 20 pixels above the middle of the video area.
        var card = Rect.Centred(Screen.VideoSize / 2, Screen.VideoSize / 2 - 20, width, height);
        double innerWidth = width - 2 * Margin;
        // With four sliders this is 92 + 4 * 76 + 8 = 404, and the last slider ends at 368.
        // Another entry moves this row down by 76 but leaves the Done button where it is, so the
        // card's height has to have room.
        double subtitlesTop = FirstRowTop + Volumes.Length * RowPitch + 8;
        var (pillWidth, pillHeight) = LayoutArt.PillSize;
        var pill = new Rect(width - Margin - pillWidth, subtitlesTop, pillWidth, pillHeight);
        var (doneWidth, doneHeight) = LayoutArt.WideButtonSize;
        var done = new Rect((width - doneWidth) / 2, height - Margin - doneHeight - 8, doneWidth, doneHeight);
        var close = new Rect(width - Margin - 36, 24, 40, 40);

        return Ui.HitArea("config_panel", card, active: false,
        [
            Ui.Picture("config_card", new Rect(0, 0, width, height), Theme.White, LayoutArt.Card),
            Ui.Label("config_heading", new Rect(Margin, 26, 300, 36), "Settings", 28, Theme.TextPrimary, TextAlignment.Left),
            .. Volumes.SelectMany((v, k) => new[]
            {
                Ui.Label($"{v.Slider}_label", new Rect(Margin, FirstRowTop + k * RowPitch, 300, 24), v.Label, 18,
                    Theme.TextSecondary, TextAlignment.Left),
                Ui.Slider(v.Slider, new Rect(Margin, FirstRowTop + k * RowPitch + 32, innerWidth, SliderThickness), StartVolume,
                    Theme.White.WithAlpha(0.12f), Theme.White,
                    fill: Ui.Picture($"{v.Slider}_fill", new Rect(0, 0, innerWidth, SliderThickness), Theme.Accent)),
            }),
            Ui.Label("subtitles_label", new Rect(Margin, subtitlesTop + 10, 300, 24), "Subtitles", 18, Theme.TextSecondary, TextAlignment.Left),
            Ui.Picture("btn_subtitles", pill, new Rgba(0.75f, 0.75f, 0.75f, 1), LayoutArt.Pill, hit: true),
            Ui.Picture("image_subtitles", Rect.Centred(pill.X + pill.W / 2, pill.Y + pill.H / 2, 48, 36), Theme.White, "icon_subtitles"),
            Ui.Picture("btn_config_close", close, Theme.White.WithAlpha(0.08f), LayoutArt.RoundButton, hit: true),
            Ui.Picture("image_config_close", close, Theme.TextSecondary, "icon_close"),
            Ui.Picture("btn_config_close_2", done, Theme.Accent, LayoutArt.WideButton, hit: true),
            Ui.Picture("image_config_close_2", new Rect(done.X + 54, done.Y + 6, 40, 40), Theme.White, "icon_check"),
            Ui.Label("config_done", new Rect(done.X + 94, done.Y + 10, 80, 32), "Done", 22, Theme.White, TextAlignment.Left),
        ]);
    }
}
