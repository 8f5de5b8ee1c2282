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
        var scene = Check(programmeFolder, out var problems);
        if (problems.Any || scene is null) throw new SceneFileException(problems.FilePath, problems.Messages);
        return scene;
    }

    /// <summary>Reads and validates the folder's scene file: the definition (null when it could not be read) and every problem found.</summary>
    public static SceneDefinition? Check(string programmeFolder, out SceneProblems problems)
    {
        string folder = Path.GetFullPath(programmeFolder);
        string file = Path.Combine(folder, FileName);
        problems = new SceneProblems(file);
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
            problems.Add("", reason);
            return null;
        }
        var read = SceneFileReader.Read(json, file, folder, problems);
        return read is null ? null : SceneValidator.Validate(read, problems);
    }
}
