namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>
/// A preferences file and a state folder (the remembered window) of the test's own, so runs never see each other's
/// or the user's settings.
/// </summary>
public sealed class TempPreferences : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chapter-player-e2e-").FullName;

    public string File => Path.Combine(folder, "preferences");

    public string StateFolder => Path.Combine(folder, "state");

    /// <summary>The player in a window, as the scenarios expect it at the start, playing the demo or another programme.</summary>
    public PlayerSession Launch(string? programme = null) => new(programme ?? Repository.DemoProgramme, File, StateFolder, ["--windowed"]);

    /// <summary>The demo with its window as it was when it last ended (place, size, fullscreen).</summary>
    public PlayerSession LaunchAsLastTime() => new(Repository.DemoProgramme, File, StateFolder, []);

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
