using ChapterPlayer.Desktop.Files;

namespace ChapterPlayer.Desktop.SceneFile;

/// <summary>Loads a programme folder's scene file: reads and validates all of it before anything is built.</summary>
internal static class SceneFileLoader
{
    public const string FileName = "scene.json";

    /// <summary>Far above any programme's layout; a larger file is refused rather than read into memory.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    /// <exception cref="SceneFileException">One message per problem; nothing has been loaded.</exception>
    public static SceneDefinition Load(string programmeFolder)
    {
        string folder = Path.GetFullPath(programmeFolder);
        string file = Path.Combine(folder, FileName);
        var problems = new SceneProblems(file);
        string json;
        try
        {
            json = OwnFiles.ReadText(file, MaxFileBytes, "a scene file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var folderKind = FileKinds.Of(folder);
            string reason = folderKind == FileKind.Directory ? $"cannot be read ({e.Message})"
                : folderKind is FileKind.Missing or FileKind.MissingFolder ? "does not exist: the programme folder is missing"
                : $"cannot be read: {folder} is {FileKinds.Describe(folderKind)}, not a programme folder";
            throw new SceneFileException(file, [$"{file}: {reason}"]);
        }
        var read = SceneFileReader.Read(json, file, folder, problems);
        var scene = read is null ? null : SceneValidator.Validate(read, problems);
        if (problems.Any || scene is null) throw new SceneFileException(file, problems.Messages);
        return scene;
    }
}
