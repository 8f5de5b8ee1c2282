using ChapterPlayer.Settings;

namespace ChapterPlayer;

// The settings kept across runs: read back at start-up, written whenever the configuration panel opens or closes.
public partial class NewBehaviourScript
{
    /// <summary>Start-up: each slider takes its stored value (or the default), and so does the subtitle choice.</summary>
    internal void RestoreStoredSettings()
    {
        foreach (var setting in StoredSettings.All)
            setting.Slider(this).Value = host.Preferences.GetFloat(setting.Key, StoredSettings.DefaultVolume);
        subtitles_flag = host.Preferences.GetInt(StoredSettings.SubtitlesKey, StoredSettings.DefaultSubtitles);
    }

    /// <summary>Writes the four volumes and the subtitle choice to the preferences store.</summary>
    private void StoreSettings()
    {
        foreach (var setting in StoredSettings.All) StoreVolume(setting);
        host.Preferences.SetInt(StoredSettings.SubtitlesKey, subtitles_flag);
    }
}
