namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>A preferences file of the test's own, so runs never see each other's or the user's settings.</summary>
public sealed class TempPreferences : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chapter-player-e2e-").FullName;

    public string File => Path.Combine(folder, "preferences");

    public PlayerSession Launch() => new(File);

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
