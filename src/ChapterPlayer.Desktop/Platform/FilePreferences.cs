using ChapterPlayer.Desktop.Files;
using ChapterPlayer.Host;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>
/// The preferences store kept in one file. Changes are held in memory and written by <see cref="Commit"/>, which
/// the frame loop calls once per frame and at exit, so a slider dragged for a second costs one write per frame
/// at most. Entries that cannot be read are dropped with a warning and the rest kept. A file in the player's own
/// folder that cannot be read at all is moved aside with a warning and the defaults apply; a file the user named
/// is never moved or rewritten: the run stops with a message instead.
/// </summary>
internal sealed class FilePreferences : IPreferences
{
    private readonly Dictionary<string, int> _ints;
    private readonly Dictionary<string, float> _floats;
    private readonly Action<string> _warn;
    private readonly bool _named;
    private bool _dirty;
    private bool _failing;
    private bool _straysRemoved;

    /// <summary>Far above any real preferences file; a larger one is not ours.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <param name="named">The user named the file (--prefs): it is never moved aside.</param>
    /// <exception cref="UserFacingException">A named file that cannot be read as preferences.</exception>
    public FilePreferences(string path, Action<string> warn, bool named = false)
    {
        FilePath = Path.GetFullPath(path);
        _warn = warn;
        _named = named;
        var contents = Read() ?? new PreferencesFile.Contents(new(StringComparer.Ordinal), new(StringComparer.Ordinal));
        _ints = contents.Ints;
        _floats = contents.Floats;
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue) => _ints.GetValueOrDefault(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => _floats.GetValueOrDefault(key, defaultValue);
    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        _floats.Remove(key);
        _ints[key] = value;
        _dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        _ints.Remove(key);
        _floats[key] = value;
        _dirty = true;
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _dirty = true;
    }

    /// <summary>
    /// Writes the file when something changed since the last commit. A failed write is retried at the next commit
    /// and reported once until a write succeeds again.
    /// </summary>
    public void Commit()
    {
        if (!_dirty) return;
        try
        {
            if (!_straysRemoved) AtomicFile.RemoveStrayTemporaries(FilePath);
            _straysRemoved = true;
            AtomicFile.Write(FilePath, PreferencesFile.Format(new(_ints, _floats)));
            _dirty = _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failing) return;
            _failing = true;
            _warn($"Cannot save the preferences to {FilePath}: {e.Message}. Check that the folder is writable; the settings stay in effect until the program ends.");
        }
    }

    private PreferencesFile.Contents? Read()
    {
        string text;
        try
        {
            // A folder where the file should be is left alone: saving reports it.
            if (FileKinds.Of(FilePath) is FileKind.Missing or FileKind.MissingFolder or FileKind.Directory) return null;
            text = OwnFiles.ReadText(FilePath, MaxFileBytes, "a preferences file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable(e.Message);
        }
        if (PreferencesFile.Parse(text, out string? reason, out var dropped) is not { } contents) return Unreadable(reason!);
        if (dropped.Count > 0) KeepOriginal(dropped);
        return contents;
    }

    private PreferencesFile.Contents? Unreadable(string reason)
    {
        if (_named)
            throw new UserFacingException($"the preferences file {FilePath} (named with --prefs) cannot be read as preferences: {reason}. "
                + "It was left as it is. Name a preferences file this player wrote, or a new file.");
        MoveAside(reason);
        return null;
    }

    /// <summary>The readable entries are kept; a copy of the file as it was stays beside it, made once.</summary>
    private void KeepOriginal(IReadOnlyList<string> dropped)
    {
        string copy = FilePath + ".original";
        string kept;
        try
        {
            var kind = FileKinds.Of(copy);
            if (kind == FileKind.Missing) File.Copy(FilePath, copy);
            kept = kind switch
            {
                FileKind.Missing => $"the file as it was is kept as {copy}",
                FileKind.Regular => $"the copy made the first time is kept as {copy}",
                _ => $"no copy was kept ({copy} is {FileKinds.Describe(kind)})",
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = $"no copy of it could be kept ({e.Message})";
        }
        _warn($"The preferences file {FilePath} holds {dropped.Count} value(s) that cannot be read: {string.Join(", ", dropped)}. "
            + $"They were dropped and their defaults apply; every other setting is kept; {kept}.");
    }

    private void MoveAside(string reason)
    {
        string aside = $"{FilePath}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        try
        {
            File.Move(FilePath, aside);
            _warn($"The preferences file {FilePath} cannot be read ({reason}); it was moved to {aside} and the default settings apply.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warn($"The preferences file {FilePath} cannot be read ({reason}) nor moved aside ({e.Message}); the default settings apply and it will be replaced on the next save.");
        }
    }
}
