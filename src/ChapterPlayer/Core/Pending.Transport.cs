// TEMPORARY placeholders so the subsystems can be built side by side. The transport owner deletes
// this file once the real operations exist.
using ChapterPlayer.Host;

namespace ChapterPlayer;

public partial class NewBehaviourScript
{
    public void Update() { }
    public void D_key() { }
    public void A_key() { }
    public void S_key() { }
    public void MyPointerClickUI_skip(PointerEventData eventData) { }
    public void MyPointerEnterUI_seek(PointerEventData eventData) { }
    public void MyPointerExitUI_seek(PointerEventData eventData) { }
    public void MyPointerEnterUI_timeSlider(PointerEventData eventData) { }
    public void MyPointerExitUI_timeSlider(PointerEventData eventData) { }
    public void MyPointerClickUI_timeSlider(PointerEventData eventData) { }
}
