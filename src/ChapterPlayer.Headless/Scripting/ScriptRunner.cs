namespace ChapterPlayer.Headless.Scripting;

/// <summary>
/// Runs a scenario script against a headless programme: one command per line, printing what it asks for.
/// Exit codes: 0 ran to the end, 1 the script file cannot be read, 2 a line names an unknown command, path or name.
/// </summary>
public static class ScriptRunner
{
    public const int Success = 0;
    public const int MissingFile = 1;
    public const int ScriptError = 2;

    public static int Run(string scriptPath, TextWriter output, TextWriter error)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(scriptPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"{scriptPath}: cannot read the script ({e.Message}). Check the path and try again.");
            return MissingFile;
        }
        return Run(scriptPath, lines, output, error);
    }

    /// <summary>Runs script lines already in memory; <paramref name="source"/> names them in messages.</summary>
    public static int Run(string source, IReadOnlyList<string> lines, TextWriter output, TextWriter error)
    {
        for (int index = 0; index < lines.Count; index++)
        {
            string line = lines[index].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            error.WriteLine($"{source}:{index + 1}: unknown command '{line.Split(' ')[0]}'.");
            return ScriptError;
        }
        return Success;
    }
}
