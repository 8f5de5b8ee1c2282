namespace ChapterPlayer.Headless.Scripting;

/// <summary>One command of the script language: its word, how it is written, how many arguments it takes, what it does.</summary>
public sealed record ScriptCommand(string Name, string Usage, int MinArgs, int MaxArgs, Action<ScriptSession, ScriptLine> Run)
{
    public const int Unbounded = int.MaxValue;
}
