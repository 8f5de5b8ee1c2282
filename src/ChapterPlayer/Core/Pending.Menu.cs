// TEMPORARY placeholders so the subsystems can be built side by side. The menu, subtitles, settings
// and overlay owner deletes this file once the real operations exist.
using ChapterPlayer.Host;

namespace ChapterPlayer;

public partial class NewBehaviourScript
{
    public void OnGUI() { }
    public void side_panel_reset() { }
    public void Scrollbar_jidou_sousa() { }
    public void main_panel_reset() { }
    public void main_panel_reset2() { }
    public void C_key() { }
    public void F_key() { }
    /// <summary>The subtitle cue step of the frame.</summary>
    public void ShowSubtitleCue() { }
    /// <summary>Start-up's pointer wiring: every row of the wiring table, in order.</summary>
    public void AttachPointerHandlers() { }
    public void Scrollbar_sousa() { }
    public void MyPointerDownUI_Scrollbar(PointerEventData eventData) { }
    public void MyPointerUpUI_Scrollbar(PointerEventData eventData) { }
    public void MyPointerClickUI_Scrollbar(PointerEventData eventData) { }
    public void MyDragUI_Scrollbar(PointerEventData eventData) { }
}
