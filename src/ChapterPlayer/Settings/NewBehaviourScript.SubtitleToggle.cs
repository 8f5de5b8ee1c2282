using ChapterPlayer.Host;
using ChapterPlayer.Settings;

namespace ChapterPlayer;

// The subtitle switch. Turning subtitles off leaves a visible caption on screen until the next overlay
// reset or scene change; turning them on shows the current cue on the next frame.
public partial class NewBehaviourScript
{
    /// <summary>Flips the choice and stores it at once; a flag other than 0 or 1 is left entirely alone.</summary>
    public void MyPointerClickUI_subtitles(PointerEventData eventData)
    {
        if (subtitles_flag is not (0 or 1)) return;
        subtitles_flag = 1 - subtitles_flag;
        ApplySubtitleButtonLook();
        _host.Preferences.SetInt(StoredSettings.SubtitlesKey, subtitles_flag);
    }

    public void MyPointerEnterUI_subtitles(PointerEventData eventData)
    {
        if (subtitles_flag == 0) WriteSubtitleButton(SubtitleSwitchLooks.OffHovered);
    }

    public void MyPointerExitUI_subtitles(PointerEventData eventData)
    {
        if (subtitles_flag == 0) WriteSubtitleButton(SubtitleSwitchLooks.Off);
    }

    /// <summary>The look of the current choice; any other flag value changes neither colour.</summary>
    private void ApplySubtitleButtonLook()
    {
        if (subtitles_flag == 1) WriteSubtitleButton(SubtitleSwitchLooks.On);
        else if (subtitles_flag == 0) WriteSubtitleButton(SubtitleSwitchLooks.Off);
    }

    private void WriteSubtitleButton(SubtitleButtonLook look)
    {
        image_subtitles.Color = look.Icon;
        btn_subtitles.Color = look.Button;
    }
}
