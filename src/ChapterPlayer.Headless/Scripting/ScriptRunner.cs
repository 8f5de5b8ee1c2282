namespace ChapterPlayer.Headless.Scripting;

/// <summary>
/// Runs a scenario script against a headless programme on virtual time, one command per line, printing what
/// it asks for. Exit codes: 0 the script ran to its end; 1 the script file cannot be read; 2 a line names an
/// unknown command, path or name, or is malformed; 3 the programme itself failed while carrying out a line.
/// </summary>
public static class ScriptRunner
{
    public const int Success = 0;
    public const int MissingFile = 1;
    public const int ScriptError = 2;
    public const int ProgrammeFailure = 3;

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
        var session = new ScriptSession(output);
        foreach (var line in ScriptParser.Parse(lines))
        {
            try
            {
                Execute(session, line);
            }
            catch (ScriptException e)
            {
                error.WriteLine($"{source}:{line.Number}: {e.Message}");
                error.WriteLine($"    {line.Text}");
                return ScriptError;
            }
            catch (Exception e)
            {
                error.WriteLine($"{source}:{line.Number}: the programme failed while running '{line.Text}':");
                error.WriteLine(e.ToString());
                return ProgrammeFailure;
            }
        }
        return Success;
    }

    private static void Execute(ScriptSession session, ScriptLine line)
    {
        var command = ScriptCommands.Find(line.Command)
            ?? throw new ScriptException($"unknown command '{line.Command}' (the commands are {string.Join(' ', ScriptCommands.All.Select(c => c.Name))}).");
        if (line.Args.Count < command.MinArgs || line.Args.Count > command.MaxArgs)
            throw new ScriptException($"'{command.Name}' is written: {command.Usage}.");
        command.Run(session, line);
    }
}
