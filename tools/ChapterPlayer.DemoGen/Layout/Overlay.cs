using ChapterPlayer.DemoGen.Sprites.Art;
using ChapterPlayer.Host;

namespace ChapterPlayer.DemoGen.Layout;

/// <summary>
/// The playback overlay over the video: the four zones with their backgrounds, icons and key hints, the time bar,
/// the settings and fullscreen buttons, and the click layer above them. Everything starts invisible; the controller
/// shows it by colour.
/// </summary>
public static class Overlay
{
    private const double IconSize = 120;
    private const double HintFontSize = 20;

    /// <summary>Zone: its background and icon field, its pointer target, its key hint and the icon's picture; the icon
    /// and hint are centred in <paramref name="Face"/>, the part of the zone that leaves the frame stamp uncovered.</summary>
    private sealed record Zone(string Background, string Icon, string Target, string Hint, string HintText, string Sprite, Rect Area, Rect Face);

    private static readonly Zone[] Zones =
    [
        new("Image_cam", "Image_cam_icon", "btn_cam", "Text_W", "W / ↑   camera", "icon_cam", Screen.CamZone,
            Screen.CamZone with { Y = Screen.StampBandBottom, H = Screen.CamZone.Bottom - Screen.StampBandBottom }),
        new("Image_prev", "Image_prev_icon", "btn_prev", "Text_A", "A / ←   previous", "icon_prev", Screen.PrevZone, Screen.PrevZone),
        new("Image_next", "Image_next_icon", "btn_next", "Text_D", "D / →   next", "icon_next", Screen.NextZone, Screen.NextZone),
        new("Image_pause", "Image_pause_icon", "btn_pause", "Text_S", "S / ↓   pause", "pause_tex", Screen.PauseZone, Screen.PauseZone),
    ];

    // The time bar: a track from the left margin to the buttons, and two round buttons at the right.
    private static readonly double StripTop = Screen.TimeBarStrip.Y;
    private static readonly Rect Track = new(40, StripTop + 46, 824, 8);
    private static readonly Rect SeekArea = Track with { Y = Track.Y - 20, H = Track.H + 40 };
    private static readonly Rect ConfigButton = new(888, StripTop + 18, 64, 64);
    private static readonly Rect FullscreenButton = new(968, StripTop + 18, 64, 64);

    public static SceneNode Build() => Ui.Group("main_panel", Screen.VideoArea,
    [
        Ui.Picture("canvas_back", new Rect(0, 640, Screen.VideoSize, 440), Theme.ClearBlack, LayoutArt.Shade),
        .. Zones.Select(z => Ui.Picture(z.Background, z.Area, Theme.ClearBlack)),
        .. Zones.Select(z => Ui.Picture(z.Icon, Centre(z.Face, IconSize, IconSize, dy: -16), Theme.Clear, z.Sprite)),
        .. Zones.Select(z => Ui.Label(z.Hint, Centre(z.Face, 320, 30, dy: 58), z.HintText, HintFontSize, Theme.Clear)),
        Ui.Picture("Background_back", Screen.TimeBarStrip, Theme.ClearBlack),
        // The time bar shows through its pictures only, so it hides with the overlay: the track and the fill.
        Ui.Slider("timeSlider", Track, 0, Theme.Clear, Theme.Clear,
            fill: Ui.Picture("Fill", new Rect(0, 0, Track.W, Track.H), Theme.Clear),
            under: Ui.Picture("Background", new Rect(0, 0, Track.W, Track.H), Theme.Clear)) with { Hit = false },
        Ui.Label("Text_T", new Rect(Track.X, StripTop + 10, 400, 22), "Click the bar to jump · hold D or A to scrub", 15,
            Theme.ClearBlack, TextAlignment.Left),
        Ui.Label("Text_C", Centre(ConfigButton, 200, 22, dy: -46), "Settings  (C)", 15, Theme.ClearBlack),
        Ui.Label("Text_F", Centre(FullscreenButton, 200, 22, dy: -46), "Fullscreen  (F)", 15, Theme.ClearBlack),
        .. Zones.Select(z => Ui.HitArea(z.Target, z.Area)),
        Ui.HitArea("btn_seek", Screen.TimeBarStrip),
        // The seek bar only takes the clicks; the time bar under it shows the position.
        Ui.Slider("timeSlider2", SeekArea, 0, Theme.Clear, Theme.Clear),
        Ui.Picture("btn_config", ConfigButton, new Rgba(0.25f, 0.25f, 0.25f, 0), LayoutArt.RoundButton, hit: true),
        Ui.Picture("image_config", Centre(ConfigButton, 44, 44), new Rgba(0.5f, 0.5f, 0.5f, 0), "icon_config"),
        Ui.Picture("btn_fullscreen_back", FullscreenButton, new Rgba(0.25f, 0.25f, 0.25f, 0), LayoutArt.RoundButton),
        Ui.Picture("btn_fullscreen", FullscreenButton, Theme.Clear, hit: true),
        Ui.Picture("image_fullscreen", Centre(FullscreenButton, 44, 44), new Rgba(0.5f, 0.5f, 0.5f, 0), "switch_to_full_screen_button_w"),
        Ui.HitArea("btn_skip", Screen.ClickLayer),
    ]);

    private static Rect Centre(Rect area, double w, double h, double dy = 0) =>
        Rect.Centred(area.X + area.W / 2, area.Y + area.H / 2 + dy, w, h);
}
