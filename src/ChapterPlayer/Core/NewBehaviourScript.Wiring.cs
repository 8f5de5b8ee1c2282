using ChapterPlayer.Host;

namespace ChapterPlayer;

// Static fields below are initialised in text order: the pieces the table is built from come first.
public partial class NewBehaviourScript
{
    /// <summary>Handler names follow the event kind: MyPointerEnterUI_x, MyPointerExitUI_x, MyPointerClickUI_x, MyDragUI_x.</summary>
    private static readonly Dictionary<PointerEventKind, string> HandlerPrefix = new()
    {
        [PointerEventKind.Enter] = "MyPointerEnterUI_",
        [PointerEventKind.Exit] = "MyPointerExitUI_",
        [PointerEventKind.Click] = "MyPointerClickUI_",
        [PointerEventKind.Drag] = "MyDragUI_",
    };

    private static readonly PointerEventKind[] EnterExitClick =
        [PointerEventKind.Enter, PointerEventKind.Exit, PointerEventKind.Click];
    private static readonly PointerEventKind[] ClickEnterExit =
        [PointerEventKind.Click, PointerEventKind.Enter, PointerEventKind.Exit];

    /// <summary>Chapter buttons in the order their handlers are attached (chapter 3.5's button follows 3_a).</summary>
    private static readonly string[] ButtonWiringOrder =
    [
        "0_a", "1_a", "2_a", "2_5_a", "3_a", "3_5_a", "3_b", "3_c", "3_d", "4_a", "4_b", "4_c", "4_d", "5_a", "6_a",
        "7_a", "7_b", "7_c", "8_a", "9_a", "9_b", "9_c", "10_a", "11_a", "11_b", "11_c", "11_d", "12_a", "13_a", "13_b",
        "14_a", "14_b", "15_a", "15_b", "15_c", "16_a", "17_a", "17_b", "17_c", "17_d", "18_a", "19_a", "19_b", "19_c",
        "20_a",
    ];

    /// <summary>
    /// Every pointer handler start-up attaches, in attachment order: the element's field, the event kind and
    /// the handler's name. A group (element, kinds, handler name per kind) expands to one row per kind.
    /// </summary>
    public static readonly IReadOnlyList<(string Element, PointerEventKind Kind, string Handler)> PointerWiring =
    [
        ..Group("btn_skip", [PointerEventKind.Click], "skip"),
        ..ButtonWiringOrder.SelectMany(suffix => Group("image_btn_" + suffix, EnterExitClick, suffix)),
        ..Group("btn_config", ClickEnterExit, "config"),
        ..Group("btn_config_close", ClickEnterExit, "config_close"),
        ..Group("btn_config_close_2", [PointerEventKind.Click], "config_close_2"),
        ..Group("btn_fullscreen", ClickEnterExit, "fullscreen"),
        ..Group("config_panel", [PointerEventKind.Exit], "config_panel"),
        ..Group("btn_subtitles", ClickEnterExit, "subtitles"),
        ..Group("btn_seek", [PointerEventKind.Enter, PointerEventKind.Exit], "seek"),
        ..Group("timeSlider2", EnterExitClick, "timeSlider"),
        ..Group("Slider_F", [PointerEventKind.Click, PointerEventKind.Drag], "Slider_F"),
        ..Group("Slider_M", [PointerEventKind.Click, PointerEventKind.Drag], "Slider_M"),
        ..Group("Slider_SE", [PointerEventKind.Click, PointerEventKind.Drag], "Slider_SE"),
        ..Group("Slider_BGM", [PointerEventKind.Click, PointerEventKind.Drag], "Slider_BGM"),
        ..Group("btn_next", EnterExitClick, "next"),
        ..Group("btn_prev", EnterExitClick, "prev"),
        ..Group("btn_cam", EnterExitClick, "cam"),
        ..Group("btn_pause", EnterExitClick, "pause"),
    ];

    private static IEnumerable<(string, PointerEventKind, string)> Group(string element, PointerEventKind[] kinds, string handlerSuffix) =>
        kinds.Select(kind => (element, kind, HandlerPrefix[kind] + handlerSuffix));

    /// <summary>Start-up's pointer wiring: appends every row of <see cref="PointerWiring"/> to its element's event list.</summary>
    public void AttachPointerHandlers()
    {
        foreach (var (element, kind, handler) in PointerWiring)
            Bound<IPointerTarget>(element).AddPointerHandler(kind, ControllerFields.PointerHandler(this, handler)
                ?? throw new InvalidOperationException($"The controller has no pointer handler '{handler}'."));
    }
}
