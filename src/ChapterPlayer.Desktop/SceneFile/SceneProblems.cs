namespace ChapterPlayer.Desktop.SceneFile;

/// <summary>One problem of a scene file: the entry it is about and what is wrong with it.</summary>
internal sealed record SceneProblem(string Where, string What);

/// <summary>The problems found in one scene file, each naming the entry and what is wrong.</summary>
internal sealed class SceneProblems
{
    private readonly List<SceneProblem> _entries = [];
    private readonly List<string> _messages = [];

    public SceneProblems(string filePath) => FilePath = filePath;

    public string FilePath { get; }
    public IReadOnlyList<string> Messages => _messages;
    public IReadOnlyList<SceneProblem> Entries => _entries;
    public bool Any => _messages.Count > 0;

    /// <summary>A problem of an entry; with an empty <paramref name="where"/>, one of the file as a whole.</summary>
    public void Add(string where, string what)
    {
        _entries.Add(new SceneProblem(where, what));
        _messages.Add(where.Length == 0 ? $"{FilePath}: {what}" : $"{FilePath}: {where}: {what}");
    }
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
