// TEMPORARY placeholders so the subsystems can be built side by side. The subtitles, overlay and
// settings owner deletes this file once the real operations exist.
using ChapterPlayer.Host;

namespace ChapterPlayer;

public partial class NewBehaviourScript
{
    /// <summary>
    /// Start calls this after enabling only the first display surface and hiding the room image,
    /// and before it attaches the end-of-clip handlers.
    /// </summary>
    public void main_panel_reset() { }
    public void main_panel_reset2() { }
    public void C_key() { }
    public void F_key() { }
    /// <summary>The subtitle cue step of the frame.</summary>
    public void ShowSubtitleCue() { }
    /// <summary>
    /// Start-up finds the pointer handlers by name, not by a direct reference. For btn_next,
    /// PointerWiring joins the prefix MyPointerEnterUI_ to the suffix next, and
    /// AttachPointerHandlers throws InvalidOperationException when the lookup returns null. Rename
    /// a handler only together with its row in the table.
    /// </summary>
    public void MyPointerEnterUI_next(PointerEventData eventData) { }
    public void MyPointerExitUI_next(PointerEventData eventData) { }
    public void MyPointerClickUI_next(PointerEventData eventData) { }
    public void MyPointerEnterUI_prev(PointerEventData eventData) { }
    public void MyPointerExitUI_prev(PointerEventData eventData) { }
    public void MyPointerClickUI_prev(PointerEventData eventData) { }
    public void MyPointerEnterUI_cam(PointerEventData eventData) { }
    public void MyPointerExitUI_cam(PointerEventData eventData) { }
    public void MyPointerClickUI_cam(PointerEventData eventData) { }
    public void MyPointerEnterUI_pause(PointerEventData eventData) { }
    public void MyPointerExitUI_pause(PointerEventData eventData) { }
    public void MyPointerClickUI_pause(PointerEventData eventData) { }
    /// <summary>
    /// The table row, not the order of declaration, sets the order of attachment: btn_config uses
    /// ClickEnterExit, while btn_next, btn_prev, btn_cam and btn_pause attach enter first.
    /// </summary>
    public void MyPointerClickUI_config(PointerEventData eventData) { }
    public void MyPointerEnterUI_config(PointerEventData eventData) { }
    public void MyPointerExitUI_config(PointerEventData eventData) { }
    public void MyPointerClickUI_config_close(PointerEventData eventData) { }
    public void MyPointerEnterUI_config_close(PointerEventData eventData) { }
    public void MyPointerExitUI_config_close(PointerEventData eventData) { }
    /// <summary>
    /// Wired for click alone, so this element needs no enter or exit handler.
    /// </summary>
    public void MyPointerClickUI_config_close_2(PointerEventData eventData) { }
    /// <summary>
    /// The panel is wired for exit alone; its suffix config_panel is also the element's name.
    /// </summary>
    public void MyPointerExitUI_config_panel(PointerEventData eventData) { }
    public void MyPointerClickUI_fullscreen(PointerEventData eventData) { }
    public void MyPointerEnterUI_fullscreen(PointerEventData eventData) { }
    public void MyPointerExitUI_fullscreen(PointerEventData eventData) { }
    public void MyPointerClickUI_subtitles(PointerEventData eventData) { }
    public void MyPointerEnterUI_subtitles(PointerEventData eventData) { }
    public void MyPointerExitUI_subtitles(PointerEventData eventData) { }
    /// <summary>
    /// Each volume slider is wired for click and drag, so one suffix yields two names: Slider_F
    /// gives MyPointerClickUI_Slider_F and MyDragUI_Slider_F.
    /// </summary>
    public void MyPointerClickUI_Slider_F(PointerEventData eventData) { }
    public void MyDragUI_Slider_F(PointerEventData eventData) { }
    public void MyPointerClickUI_Slider_M(PointerEventData eventData) { }
    public void MyDragUI_Slider_M(PointerEventData eventData) { }
    public void MyPointerClickUI_Slider_SE(PointerEventData eventData) { }
    public void MyDragUI_Slider_SE(PointerEventData eventData) { }
    public void MyPointerClickUI_Slider_BGM(PointerEventData eventData) { }
    public void MyDragUI_Slider_BGM(PointerEventData eventData) { }
}
