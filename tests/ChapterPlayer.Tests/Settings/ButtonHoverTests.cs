/*
 * Calls the settings buttons' pointer handlers by name and checks the colours they write and their
 * effect on the idle timer, delta_skip. Every case starts from the same painted overlay and the
 * same timer value, so what a handler wrote can be told from what it left alone.
 */
using ChapterPlayer.Host;
using ChapterPlayer.Tests.Overlay;
using static ChapterPlayer.Tests.Settings.SettingsProgramme;

namespace ChapterPlayer.Tests.Settings;

public class ButtonHoverTests
{
    /// <summary>
    /// Clear and GreyClear keep their RGB and drop only the alpha, so a handler that hides an
    /// element by writing transparent black would fail.
    /// </summary>
    private static readonly Rgba White = new(1, 1, 1, 1), Clear = new(1, 1, 1, 0);
    private static readonly Rgba Grey = new(0.5f, 0.5f, 0.5f, 1), GreyClear = new(0.5f, 0.5f, 0.5f, 0);

    /// <summary>
    /// These three parts react alike to both buttons. Hidden means alpha 0 with the colour kept:
    /// white for Fill and Background, black for Background_back.
    /// </summary>
    private static Dictionary<string, Rgba> TimeBar(bool shown) => new()
    {
        ["Fill"] = shown ? new(1, 1, 1, 0.5f) : Clear,
        ["Background"] = shown ? new(1, 1, 1, 0.25f) : Clear,
        ["Background_back"] = shown ? new(0, 0, 0, 0.25f) : new(0, 0, 0, 0),
    };

    /// <summary>
    /// The hovered button turns white and the other grey. canvas_back differs by button: black for
    /// config, white for fullscreen. The number is the idle timer expected afterwards, where 0
    /// means the handler reset it.
    /// </summary>
    public static TheoryData<string, float, IReadOnlyDictionary<string, Rgba>> Cases() => new()
    {
        { "MyPointerEnterUI_config", 0, new Dictionary<string, Rgba>(TimeBar(true))
            { ["image_config"] = White, ["image_fullscreen"] = Grey, ["Text_C"] = White, ["canvas_back"] = new(0, 0, 0, 1) } },
        { "MyPointerExitUI_config", 0, new Dictionary<string, Rgba>(TimeBar(false))
            { ["image_config"] = Clear, ["image_fullscreen"] = GreyClear, ["Text_C"] = Clear, ["canvas_back"] = new(0, 0, 0, 0) } },
        // The fullscreen button leaves the idle timer running.
        { "MyPointerEnterUI_fullscreen", 2.5f, new Dictionary<string, Rgba>(TimeBar(true))
            { ["image_config"] = Grey, ["image_fullscreen"] = White, ["Text_F"] = White, ["canvas_back"] = White } },
        { "MyPointerExitUI_fullscreen", 2.5f, new Dictionary<string, Rgba>(TimeBar(false))
            { ["image_config"] = Clear, ["image_fullscreen"] = GreyClear, ["Text_F"] = Clear, ["canvas_back"] = Clear } },
        // Hovering the close button or leaving the panel changes nothing.
        { "MyPointerEnterUI_config_close", 2.5f, new Dictionary<string, Rgba>() },
        { "MyPointerExitUI_config_close", 2.5f, new Dictionary<string, Rgba>() },
        { "MyPointerExitUI_config_panel", 2.5f, new Dictionary<string, Rgba>() },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hovering_a_settings_button_writes_its_look_and_leaves_the_zones_alone(
        string handler, float idleAfter, IReadOnlyDictionary<string, Rgba> look)
    {
        var programme = WithChannels();
        // A starting value other than 0 lets a reset be told from an untouched timer.
        programme.Controller.delta_skip = 2.5f;
        // Painting must come before the handler runs, or it would cover the colours under test.
        OverlayLooks.PaintAll(programme);

        Run(programme, handler);

        OverlayLooks.AssertShows(programme, look);
        Assert.Equal(idleAfter, programme.Controller.delta_skip);
    }
}
