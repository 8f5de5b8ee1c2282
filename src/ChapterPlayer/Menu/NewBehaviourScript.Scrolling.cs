using System.Numerics;
using ChapterPlayer.Host;
using ChapterPlayer.Menu;

namespace ChapterPlayer;

public partial class NewBehaviourScript
{
    /// <summary>Scrollbar movement per GUI event with the wheel turned, whatever the wheel's amount.</summary>
    private const float WheelStep = 0.0075f;

    /// <summary>Panel height per unit of scrollbar value, and the panel's position at value 0.</summary>
    private const float PanelTravel = 5400.5f;
    private const float PanelBase = 1080f;

    /// <summary>
    /// Aims the automatic scroll at the requested chapter's row. A code without a row (a later scene of a
    /// chapter, the title state) leaves an automatic scroll already under way as it is.
    /// </summary>
    public void Scrollbar_jidou_sousa()
    {
        if (!ScrollTargets.TryGet(order_scene_number, out float target)) return;
        order_scroll_value = target;
        order_scroll_value_flag = 1;
    }

    /// <summary>
    /// The wheel step, once per GUI event: a fixed step up or down that cancels any automatic scroll.
    /// It may overshoot the range by one step; placing the panel brings the value back.
    /// </summary>
    public void OnGUI()
    {
        float wheel = _host.Input.ScrollWheel;
        if (wheel < 0)
        {
            order_scroll_value_flag = 0;
            float value = Scrollbar.Value;
            Scrollbar.Value = value > 0 ? value - WheelStep : 0;
        }
        else if (wheel > 0)
        {
            order_scroll_value_flag = 0;
            float value = Scrollbar.Value;
            Scrollbar.Value = value < 1 ? value + WheelStep : 1;
        }
    }

    // Any direct use of the scrollbar stops an automatic scroll at once.
    public void MyPointerDownUI_Scrollbar(PointerEventData eventData) => order_scroll_value_flag = 0;
    public void MyPointerUpUI_Scrollbar(PointerEventData eventData) => order_scroll_value_flag = 0;
    public void MyPointerClickUI_Scrollbar(PointerEventData eventData) => order_scroll_value_flag = 0;
    public void MyDragUI_Scrollbar(PointerEventData eventData) => order_scroll_value_flag = 0;

    /// <summary>
    /// Places the panel for the scrollbar value, then brings the value into 0..1. Bound to the scrollbar's
    /// value changes, so a clamp runs it once more and the panel ends placed for the clamped value.
    /// </summary>
    public void Scrollbar_sousa()
    {
        float value = Scrollbar.Value;
        Vector3 position = Image_side_panel.Transform.Position;
        Image_side_panel.Transform.Position = position with { Y = value * PanelTravel + PanelBase };
        if (value < 0) Scrollbar.Value = 0;
        else if (value > 1) Scrollbar.Value = 1;
    }
}
