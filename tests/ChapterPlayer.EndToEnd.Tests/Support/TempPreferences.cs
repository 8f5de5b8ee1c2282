namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>
/// A preferences file and a state folder (the remembered window) of the test's own, so runs never see each other's
/// or the user's settings.
/// </summary>
public sealed class TempPreferences : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("chapter-player-e2e-").FullName;

    public string File => Path.Combine(_folder, "preferences");

    public string StateFolder => Path.Combine(_folder, "state");

    /// <summary>The demo in a window, as the scenarios expect it at the start, with any other options.</summary>
    public PlayerSession Launch(params string[] options) => new(Repository.DemoProgramme, File, StateFolder, ["--windowed", .. options]);

    /// <summary>Another programme in a window.</summary>
    public PlayerSession LaunchProgramme(string folder) => new(folder, File, StateFolder, ["--windowed"]);

    /// <summary>The demo with its window as it was when it last ended (place, size, fullscreen).</summary>
    public PlayerSession LaunchAsLastTime() => new(Repository.DemoProgramme, File, StateFolder, []);

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
