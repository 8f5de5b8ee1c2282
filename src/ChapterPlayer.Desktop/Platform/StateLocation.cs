namespace ChapterPlayer.Desktop.Platform;

/// <summary>Where the player keeps what is not a setting (its error log): $XDG_STATE_HOME/chapter-player/, else ~/.local/state/chapter-player/.</summary>
internal static class StateLocation
{
    public static string Folder(Func<string, string?> environment)
    {
        string? stateHome = environment("XDG_STATE_HOME");
        // A relative value is invalid by the base-directory convention and is ignored.
        if (string.IsNullOrEmpty(stateHome) || !Path.IsPathRooted(stateHome))
            stateHome = Path.Combine(environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        return Path.Combine(stateHome, "chapter-player");
    }
}
