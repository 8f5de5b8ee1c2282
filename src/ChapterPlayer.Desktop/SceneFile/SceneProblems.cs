namespace ChapterPlayer.Desktop.SceneFile;

/// <summary>The problems found in one scene file, each naming the entry and what is wrong.</summary>
internal sealed class SceneProblems
{
    private readonly List<string> messages = [];

    public SceneProblems(string filePath) => FilePath = filePath;

    public string FilePath { get; }
    public IReadOnlyList<string> Messages => messages;
    public bool Any => messages.Count > 0;

    public void Add(string where, string what) => messages.Add($"{FilePath}: {where}: {what}");
}

/// <summary>A scene file that cannot be played: one message per problem, nothing loaded.</summary>
public sealed class SceneFileException : Exception
{
    public SceneFileException(string filePath, IReadOnlyList<string> problems)
        : base($"{filePath}: {problems.Count} problem(s) in the scene file:{Environment.NewLine}{string.Join(Environment.NewLine, problems)}")
    {
        FilePath = filePath;
        Problems = problems;
    }

    public string FilePath { get; }
    public IReadOnlyList<string> Problems { get; }
}
