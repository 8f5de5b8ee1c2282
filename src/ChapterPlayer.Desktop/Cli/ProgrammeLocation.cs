namespace ChapterPlayer.Desktop.Cli;

/// <summary>The programme folder played when none is named: programme/ in the current folder, else beside the repository root.</summary>
internal static class ProgrammeLocation
{
    public const string DefaultFolderName = "programme";
    private const string RepositoryMarker = "ChapterPlayer.slnx";

    public static string Default(string currentFolder, string executableFolder)
    {
        string here = Path.Combine(currentFolder, DefaultFolderName);
        if (Directory.Exists(here)) return here;
        for (var folder = new DirectoryInfo(executableFolder); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, RepositoryMarker)))
                return Path.Combine(folder.FullName, DefaultFolderName);
        return here;
    }
}
