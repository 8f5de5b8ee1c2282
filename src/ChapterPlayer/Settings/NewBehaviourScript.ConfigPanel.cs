using ChapterPlayer.Host;
using ChapterPlayer.Settings;

namespace ChapterPlayer;

// The configuration panel. Each opening or closing stores every setting again.
public partial class NewBehaviourScript
{
    public void MyPointerClickUI_config(PointerEventData eventData) => ToggleConfigPanel();

    /// <summary>The C key: the button's toggle behind the command guard.</summary>
    public void C_key()
    {
        if (!CommandGuardOpen) return;
        ToggleConfigPanel();
    }

    public void MyPointerClickUI_config_close(PointerEventData eventData) => ToggleConfigPanel(hideOverlayNow: true);
    public void MyPointerClickUI_config_close_2(PointerEventData eventData) => ToggleConfigPanel(hideOverlayNow: true);

    public void MyPointerEnterUI_config(PointerEventData eventData) => HoverConfigButton(entering: true);
    public void MyPointerExitUI_config(PointerEventData eventData) => HoverConfigButton(entering: false);

    // Wired for the scene's event lists; hovering the close button or leaving the panel changes nothing.
    public void MyPointerEnterUI_config_close(PointerEventData eventData) { }
    public void MyPointerExitUI_config_close(PointerEventData eventData) { }
    public void MyPointerExitUI_config_panel(PointerEventData eventData) { }

    /// <summary>
    /// Opens or closes the panel and stores the settings. The overlay hides on the next frame, or at once, with
    /// every caption, for the close buttons (which open a closed panel).
    /// </summary>
    private void ToggleConfigPanel(bool hideOverlayNow = false)
    {
        FlipConfigPanel();
        StoreSettings();
        if (hideOverlayNow) main_panel_reset();
        btn_skip.Active = true;
        delta_skip = 10;
        delta = 0;
    }

    /// <summary>A flag other than 0 or 1 leaves the panel as it is.</summary>
    private void FlipConfigPanel()
    {
        if (config_flag == 0)
        {
            config_flag = 1;
            config_panel.Active = true;
        }
        else if (config_flag == 1)
        {
            config_flag = 0;
            config_panel.Active = false;
        }
    }

    /// <summary>Writes the four volumes and the subtitle choice to the preferences store.</summary>
    private void StoreSettings()
    {
        foreach (var setting in StoredSettings.All) StoreVolume(setting);
        _host.Preferences.SetInt(StoredSettings.SubtitlesKey, subtitles_flag);
    }

    private void HoverConfigButton(bool entering)
    {
        WriteHoverLook(ButtonHoverLooks.Config, entering);
        delta_skip = 0;
    }

    private void WriteHoverLook(HoverLook[] looks, bool entering)
    {
        foreach (var look in looks) WriteOverlayElement(look.Element, entering ? look.Enter : look.Exit);
    }
}
