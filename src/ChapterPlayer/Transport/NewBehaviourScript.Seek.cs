using ChapterPlayer.Host;
using ChapterPlayer.Overlay;
using ChapterPlayer.Transport;

namespace ChapterPlayer;

// The clickable time bar: a click moves every player of the scene and the picture channels to the same
// point; hovering the bar or its area brings the overlay up.
public partial class NewBehaviourScript
{
    /// <summary>
    /// Seeks to the fraction on <see cref="timeSlider2"/> of the leader's clip. Play and pause states stay as
    /// they are, the command guard is not involved, and channel 4 keeps its own position.
    /// </summary>
    public void MyPointerClickUI_timeSlider(PointerEventData eventData)
    {
        var targets = ScenePlayers.SeekTargets(scene_number);
        var leader = Players[targets.Leader];
        float seconds = (float)leader.FrameCount / leader.FrameRate * timeSlider2.Value;
        // A leader without a clip has no length to seek in: nothing moves.
        if (float.IsFinite(seconds))
        {
            for (int index = targets.Start; index < targets.Start + targets.Count; index++)
                Players[index].Time = seconds;
            for (int channel = 0; channel < MediaSlots.PictureChannelCount; channel++)
                sounds[channel].Time = seconds;
        }
        delta_skip = 0;
    }

    public void MyPointerEnterUI_timeSlider(PointerEventData eventData) => ShowOverlayForTimeBar();
    public void MyPointerExitUI_timeSlider(PointerEventData eventData) => delta_skip = 0;
    public void MyPointerEnterUI_seek(PointerEventData eventData) => ShowOverlayForTimeBar();
    public void MyPointerExitUI_seek(PointerEventData eventData) => delta_skip = 0;

    private void ShowOverlayForTimeBar()
    {
        if (scene_number is SceneCodes.Title or 0 or 1) return;
        WriteOverlay(OverlayPalette.Hover);
        delta_skip = 0;
    }
}
