namespace ChapterPlayer.Headless.Scripting;

/// <summary>A value a path names: its declared type, how to read it and, unless read-only, how to write it.</summary>
public sealed record ScriptSlot(string Path, Type ValueType, Func<object?> Get, Action<object?>? Set);
