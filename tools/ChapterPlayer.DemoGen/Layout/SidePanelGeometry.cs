namespace ChapterPlayer.DemoGen.Layout;

/// <summary>
/// The side panel scrolls by moving one tall picture: its bottom edge sits at <c>value * Travel + 1080</c>. Rows are
/// laid out from its top at one scroll step (0.051 of the travel) per row, so a chapter's scroll target puts its row
/// in the second row slot of the window.
/// </summary>
public static class SidePanelGeometry
{
    public const double Left = Screen.VideoSize;
    public const double Width = Screen.Width - Screen.VideoSize;
    public const double Travel = 5400.5;
    public const double PanelHeight = Travel + Screen.Height;
    public const double RowHeight = 275.4;
    public const double ScrollbarWidth = 12;

    /// <summary>Where the top of row <paramref name="index"/> is on screen at a scrollbar value.</summary>
    public static double RowTopOnScreen(int index, double scrollValue) =>
        scrollValue * Travel + Screen.Height - PanelHeight + index * RowHeight;
}
