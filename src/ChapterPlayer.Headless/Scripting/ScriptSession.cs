namespace ChapterPlayer.Headless.Scripting;

/// <summary>The state of one script run: the programme it drives, where it prints, how much of the log it has shown.</summary>
public sealed class ScriptSession(TextWriter output)
{
    private int _logShown;

    public HeadlessProgramme Programme { get; } = new();
    public TextWriter Output { get; } = output;

    /// <summary>The debug lines written since the previous call, joined with '|'.</summary>
    public string TakeNewLogLines()
    {
        var lines = Programme.Log.Lines;
        string text = string.Join('|', lines.Skip(_logShown));
        _logShown = lines.Count;
        return text;
    }

    public void RequireStarted(string command)
    {
        if (!Programme.Started) throw new ScriptException($"'{command}' needs the programme started: put 'start' before it.");
    }
}
