namespace ChapterPlayer.Headless.Scripting;

/// <summary>A line the runner cannot carry out as written: unknown command, path or name, or a malformed value.</summary>
public sealed class ScriptException(string message) : Exception(message);
