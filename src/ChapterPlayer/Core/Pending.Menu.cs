// TEMPORARY placeholders so the subsystems can be built side by side. The chapter-menu owner deletes
// this file once the real operations exist.
using ChapterPlayer.Host;

namespace ChapterPlayer;

public partial class NewBehaviourScript
{
    public void OnGUI() { }
    public void side_panel_reset() { }
    public void Scrollbar_jidou_sousa() { }
    /// <summary>Start-up's pointer wiring: every row of the wiring table, in order.</summary>
    public void AttachPointerHandlers() { }
    public void Scrollbar_sousa() { }
    public void MyPointerDownUI_Scrollbar(PointerEventData eventData) { }
    public void MyPointerUpUI_Scrollbar(PointerEventData eventData) { }
    public void MyPointerClickUI_Scrollbar(PointerEventData eventData) { }
    public void MyDragUI_Scrollbar(PointerEventData eventData) { }
}
