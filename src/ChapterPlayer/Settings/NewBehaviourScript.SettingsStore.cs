using ChapterPlayer.Settings;

namespace ChapterPlayer;

// The settings kept across runs (start-up reads them back), written whenever the configuration panel opens or closes.
public partial class NewBehaviourScript
{
    /// <summary>Writes the four volumes and the subtitle choice to the preferences store.</summary>
    private void StoreSettings()
    {
        foreach (var setting in StoredSettings.All) StoreVolume(setting);
        host.Preferences.SetInt(StoredSettings.SubtitlesKey, subtitles_flag);
    }
}
