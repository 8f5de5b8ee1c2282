/*
 * Checks how the preferences path follows from the environment: an absolute XDG_CONFIG_HOME is
 * used, while an unset, empty or relative one gives way to .config under HOME.
 */
using ChapterPlayer.Desktop.Platform;

namespace ChapterPlayer.Desktop.Tests.Platform;

public class ConfigLocationTests
{
    [Theory]
    [InlineData("/home/ann/.cfg", "/home/ann", "/home/ann/.cfg/chapter-player/preferences.json")]
    [InlineData(null, "/home/ann", "/home/ann/.config/chapter-player/preferences.json")]
    [InlineData("", "/home/ann", "/home/ann/.config/chapter-player/preferences.json")]
    [InlineData("relative/cfg", "/home/ann", "/home/ann/.config/chapter-player/preferences.json")]
    public void Preferences_live_under_the_users_config_folder(string? configHome, string home, string expected)
    {
        // The lookup is passed in, so the process's own variables stay untouched.
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = configHome, ["HOME"] = home };
        Assert.Equal(expected, ConfigLocation.DefaultPreferencesPath(name => environment.GetValueOrDefault(name)));
    }
}
