namespace ChapterPlayer.Desktop.Platform;

/// <summary>Where the preferences live by default: $XDG_CONFIG_HOME/chapter-player/, else ~/.config/chapter-player/.</summary>
internal static class ConfigLocation
{
    public const string FileName = "preferences.json";

    public static string DefaultPreferencesPath(Func<string, string?> environment) =>
        Path.Combine(BaseDirectories.Resolve(environment, "XDG_CONFIG_HOME", ".config"), "chapter-player", FileName);
}
