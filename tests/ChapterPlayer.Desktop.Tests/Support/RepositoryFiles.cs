/*
 * Walks up from the test assembly's folder to the nearest folder holding ChapterPlayer.slnx, does
 * so once and keeps the result, and joins relative paths onto it.
 */
namespace ChapterPlayer.Desktop.Tests.Support;

/// <summary>Files committed in the repository the tests were built from.</summary>
internal static class RepositoryFiles
{
    public static string Root { get; } = FindRoot();

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "ChapterPlayer.slnx"))) return folder.FullName;
        // Thrown inside a static initialiser, so the caller meets it wrapped in a
        // TypeInitializationException.
        throw new DirectoryNotFoundException($"No ChapterPlayer.slnx above {AppContext.BaseDirectory}.");
    }
}
