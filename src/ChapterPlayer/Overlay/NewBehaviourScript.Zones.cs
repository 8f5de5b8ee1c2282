using ChapterPlayer.Host;
using ChapterPlayer.Overlay;

namespace ChapterPlayer;

// The four pointer zones over the video. A click runs the zone's key command, whose own guard applies.
public partial class NewBehaviourScript
{
    public void MyPointerEnterUI_next(PointerEventData eventData) => EnterZone(OverlayZone.Next);
    public void MyPointerExitUI_next(PointerEventData eventData) => LeaveZoneHidingOverlay();
    public void MyPointerClickUI_next(PointerEventData eventData) => D_key();

    public void MyPointerEnterUI_prev(PointerEventData eventData) => EnterZone(OverlayZone.Prev);
    public void MyPointerExitUI_prev(PointerEventData eventData) => LeaveZoneHidingOverlay();
    public void MyPointerClickUI_prev(PointerEventData eventData) => A_key();

    // Leaving the camera or pause zone keeps the overlay up until the idle time runs out.
    public void MyPointerEnterUI_cam(PointerEventData eventData) => EnterZone(OverlayZone.Cam);
    public void MyPointerExitUI_cam(PointerEventData eventData) => delta_skip = 0;
    public void MyPointerClickUI_cam(PointerEventData eventData) => W_key();

    public void MyPointerEnterUI_pause(PointerEventData eventData) => EnterZone(OverlayZone.Pause);
    public void MyPointerExitUI_pause(PointerEventData eventData) => delta_skip = 0;
    public void MyPointerClickUI_pause(PointerEventData eventData) => S_key();

    /// <summary>
    /// Shows the overlay with the zone emphasised, except in the title state (and before any scene code), and
    /// restarts the idle time. The camera zone is emphasised only where there is an angle to choose.
    /// </summary>
    private void EnterZone(OverlayZone zone)
    {
        if (scene_number is SceneCodes.Title or 0) return;
        bool emphasise = zone != OverlayZone.Cam || OverlayZones.HasCameraChoice(scene_number);
        WriteOverlay(OverlayPalette.Hover, emphasise ? zone : null, emphasiseKeyHint: true);
        delta_skip = 0;
    }

    private void LeaveZoneHidingOverlay()
    {
        WriteOverlay(OverlayPalette.Exit);
        delta_skip = 0;
    }
}
