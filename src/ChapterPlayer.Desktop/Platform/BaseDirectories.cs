namespace ChapterPlayer.Desktop.Platform;

/// <summary>The user's folders by the XDG base-directory convention.</summary>
internal static class BaseDirectories
{
    /// <summary>The folder the variable names, else the default below the home folder; a relative value is invalid by the convention and ignored.</summary>
    public static string Resolve(Func<string, string?> environment, string variable, params string[] defaultBelowHome)
    {
        string? folder = environment(variable);
        if (!string.IsNullOrEmpty(folder) && Path.IsPathRooted(folder)) return folder;
        string home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine([home, .. defaultBelowHome]);
    }
}
