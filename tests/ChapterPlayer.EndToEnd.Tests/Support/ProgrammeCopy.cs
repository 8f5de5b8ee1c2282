using System.Text.Json;
using ChapterPlayer.DemoGen.Catalogue;

namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>A copy of the demo programme in a temporary folder, for a test that breaks some of its files.</summary>
public sealed class ProgrammeCopy : IDisposable
{
    public ProgrammeCopy()
    {
        Folder = Directory.CreateTempSubdirectory("chapter-player-programme-").FullName;
        // The generator's lock is not the programme's, and another test's generator may hold it meanwhile.
        foreach (string file in Directory.EnumerateFiles(Repository.DemoProgramme, "*", SearchOption.AllDirectories)
                     .Where(f => Path.GetRelativePath(Repository.DemoProgramme, f) != ProgrammePaths.Lock))
        {
            string copy = Path.Combine(Folder, Path.GetRelativePath(Repository.DemoProgramme, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public string Folder { get; }

    /// <summary>The file of a video clip field in the copy.</summary>
    public string Clip(string field)
    {
        using var scene = JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, "scene.json")));
        return Path.Combine(Folder, scene.RootElement.GetProperty("video").GetProperty(field).GetString()!);
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
