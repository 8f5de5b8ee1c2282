namespace ChapterPlayer.Headless.Scripting;

/// <summary>
/// One command line of a script: the command word and its arguments, split at whitespace. The raw text after
/// an argument is kept too, for values that contain spaces (resource names).
/// </summary>
public sealed record ScriptLine(int Number, string Text, string Command, IReadOnlyList<string> Args, IReadOnlyList<int> ArgStarts)
{
    /// <summary>The text from argument <paramref name="index"/> to the end of the line, as written.</summary>
    public string RestFrom(int index) => Text[ArgStarts[index]..].TrimEnd();

    public string Arg(int index) => Args[index];
}
