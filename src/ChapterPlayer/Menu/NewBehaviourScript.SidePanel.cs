using ChapterPlayer.Menu;

namespace ChapterPlayer;

public partial class NewBehaviourScript
{
    /// <summary>
    /// Repaints the whole side panel for the scene and angle on screen: everything idle and every spinner
    /// stopped, then the current button, its row and the row's spinner marked. Covers are not touched.
    /// </summary>
    public void side_panel_reset()
    {
        var panel = SidePanel;
        foreach (var image in panel.Buttons) image.Color = SidePanelLooks.ButtonIdle;
        foreach (var highlight in panel.Highlights) highlight.Color = SidePanelLooks.Hidden;
        foreach (var marker in panel.PlayingMarkers) marker.Color = SidePanelLooks.Hidden;
        foreach (var row in ChapterRows.WithSpinner) SetSpinnerSpeed(row, 0);
        foreach (var marker in panel.SyncMarkers)
            if (marker is not null) marker.Color = SidePanelLooks.SyncIdle;

        if (!CurrentChapterTable.TryGet(scene_number, out var mark)) return;

        int rowIndex = mark.RowIndex;
        if (mark.ButtonFor(angle_number) is int button)
        {
            panel.Buttons[button].Color = SidePanelLooks.ButtonCurrent;
            panel.Highlights[rowIndex].Color = SidePanelLooks.RowHighlight;
            panel.PlayingMarkers[rowIndex].Color = SidePanelLooks.PlayingMarker;
        }

        // The row's spinner turns even when the camera on screen has no button of its own.
        var current = ChapterRows.All[rowIndex];
        if (current.Spinner is null) return;
        SetSpinnerSpeed(current, SidePanelLooks.SpinnerSpeed);
        panel.SyncMarkers[rowIndex]!.Color = SidePanelLooks.SyncCurrent;
    }

    /// <summary>Looks the row's spinner up by name (it is a scene object, not a bound field) and sets its speed.</summary>
    private void SetSpinnerSpeed(ChapterRow row, float degreesPerSecond)
    {
        script = _host.Scene.Find(row.SpinnerObjectName!)?.GetComponent<AxisRotator>();
        if (script is not null) script._angleSpeed = degreesPerSecond;
    }
}
