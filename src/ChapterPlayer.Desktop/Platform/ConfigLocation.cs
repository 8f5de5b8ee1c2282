namespace ChapterPlayer.Desktop.Platform;

/// <summary>Where the preferences live by default: $XDG_CONFIG_HOME/chapter-player/, else ~/.config/chapter-player/.</summary>
internal static class ConfigLocation
{
    public const string FileName = "preferences.json";

    public static string DefaultPreferencesPath(Func<string, string?> environment)
    {
        string? configHome = environment("XDG_CONFIG_HOME");
        // A relative value is invalid by the base-directory convention and is ignored.
        if (string.IsNullOrEmpty(configHome) || !Path.IsPathRooted(configHome))
            configHome = Path.Combine(environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(configHome, "chapter-player", FileName);
    }
}
