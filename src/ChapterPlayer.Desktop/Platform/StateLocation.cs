namespace ChapterPlayer.Desktop.Platform;

/// <summary>
/// Where the player keeps what is not a setting (its error log, the remembered windows): $XDG_STATE_HOME/chapter-player/,
/// else ~/.local/state/chapter-player/.
/// </summary>
internal static class StateLocation
{
    public static string Folder(Func<string, string?> environment) =>
        Path.Combine(BaseDirectories.Resolve(environment, "XDG_STATE_HOME", ".local", "state"), "chapter-player");
}
