using ChapterPlayer.DemoGen.Catalogue;
using ChapterPlayer.DemoGen.Sprites.Art;
using ChapterPlayer.Host;
using static ChapterPlayer.DemoGen.Layout.SidePanelGeometry;

namespace ChapterPlayer.DemoGen.Layout;

/// <summary>
/// The chapter list: a clipped view on the right of the window, the tall panel that scrolls in it, one card per
/// chapter row, and the scrollbar that moves the panel.
/// </summary>
public static class SidePanel
{
    /// <summary>The list starts scrolled to its top, where the intro and the room are.</summary>
    private const double StartValue = 1;

    public static IEnumerable<SceneNode> Build() =>
    [
        new SceneNode
        {
            Name = "side_panel_view", Kind = NodeKind.Object, Rect = new Rect(Left, 0, Width, Screen.Height), Clip = true,
            Children =
            [
                new SceneNode
                {
                    Name = "Image_side_panel", Kind = NodeKind.Image, Rect = new Rect(0, 0, Width, PanelHeight),
                    Pivot = (0, 1), Color = Theme.Panel, Hit = false,
                    Children =
                    [
                        .. ChapterRows.All.SelectMany((row, index) => ChapterCard.Build(row, index * RowHeight)),
                        Ui.Label("side_panel_end", new Rect(0, ChapterRows.All.Count * RowHeight + 24, Width, 24),
                            "End of the programme", 15, Theme.TextMuted),
                    ],
                },
            ],
        },
        Ui.Picture("side_panel_edge", new Rect(Left, 0, 16, Screen.Height), Theme.White, LayoutArt.EdgeShadow),
        Ui.Picture("image_saide_panel_over", new Rect(Left, 0, Width, Screen.Height), Theme.White, LayoutArt.ListFade),
        new SceneNode
        {
            Name = "Scrollbar", Kind = NodeKind.Scrollbar,
            Rect = new Rect(Screen.Width - ScrollbarWidth - 2, 4, ScrollbarWidth, Screen.Height - 8),
            Value = StartValue, Color = Theme.White.WithAlpha(0.04f), Handle = Theme.White.WithAlpha(0.28f),
            HandleSize = Screen.Height / PanelHeight,
            OnValueChanged = ["Scrollbar_sousa"],
            Pointer = new PointerHandlers(Down: "MyPointerDownUI_Scrollbar", Up: "MyPointerUpUI_Scrollbar",
                Click: "MyPointerClickUI_Scrollbar", Drag: "MyDragUI_Scrollbar"),
        },
    ];
}
