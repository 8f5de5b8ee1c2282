/*
 * Turns raw script lines into `ScriptLine` records for the runner, keeping line numbers for
 * messages and argument offsets for values with spaces.
 */
namespace ChapterPlayer.Headless.Scripting;

/// <summary>Splits a script into command lines: `#` starts a comment, blank lines are skipped.</summary>
public static class ScriptParser
{
    /// <summary>
    /// Lazy: each line is parsed only when the runner asks for the next command. Numbers count from
    /// 1 and include skipped lines.
    /// </summary>
    public static IEnumerable<ScriptLine> Parse(IReadOnlyList<string> lines)
    {
        for (int index = 0; index < lines.Count; index++)
        {
            var line = ParseLine(index + 1, lines[index]);
            if (line is not null) yield return line;
        }
    }

    /// <summary>The command of one line, or null for a blank or comment-only line.</summary>
    public static ScriptLine? ParseLine(int number, string raw)
    {
        // Cuts at the first `#` wherever it stands, so no value can contain one.
        int comment = raw.IndexOf('#');
        string text = (comment >= 0 ? raw[..comment] : raw).TrimEnd();

        var tokens = new List<string>();
        var starts = new List<int>();
        int position = 0;
        while (position < text.Length)
        {
            while (position < text.Length && char.IsWhiteSpace(text[position])) position++;
            if (position == text.Length) break;
            int start = position;
            while (position < text.Length && !char.IsWhiteSpace(text[position])) position++;
            tokens.Add(text[start..position]);
            starts.Add(start);
        }
        if (tokens.Count == 0) return null;
        // The stored text loses its indentation, so offsets are shifted by the command's own
        // start. With two leading spaces, `set a b` has starts 2, 6 and 8, and the arguments get 4
        // and 6.
        return new ScriptLine(number, text.Trim(), tokens[0], tokens.Skip(1).ToArray(), starts.Skip(1).Select(s => s - starts[0]).ToArray());
    }
}
