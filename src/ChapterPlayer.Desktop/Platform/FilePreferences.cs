using ChapterPlayer.Host;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>
/// The preferences store kept in one file. Changes are held in memory and written by <see cref="Commit"/>, which
/// the frame loop calls once per frame and at exit, so a slider dragged for a second costs one write per frame
/// at most. A file that cannot be read is moved aside with a warning and the defaults apply.
/// </summary>
internal sealed class FilePreferences : IPreferences
{
    private readonly Dictionary<string, int> ints;
    private readonly Dictionary<string, float> floats;
    private readonly Action<string> warn;
    private bool dirty;

    public FilePreferences(string path, Action<string> warn)
    {
        FilePath = Path.GetFullPath(path);
        this.warn = warn;
        var contents = Read() ?? new PreferencesFile.Contents(new(StringComparer.Ordinal), new(StringComparer.Ordinal));
        ints = contents.Ints;
        floats = contents.Floats;
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue) => ints.GetValueOrDefault(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => floats.GetValueOrDefault(key, defaultValue);
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        floats.Remove(key);
        ints[key] = value;
        dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        ints.Remove(key);
        floats[key] = value;
        dirty = true;
    }

    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        dirty = true;
    }

    /// <summary>Writes the file when something changed since the last commit. A failed write is reported and retried at the next commit.</summary>
    public void Commit()
    {
        if (!dirty) return;
        try
        {
            PreferencesFile.WriteAtomically(FilePath, PreferencesFile.Format(new(ints, floats)));
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"Cannot save the preferences to {FilePath}: {e.Message}. Check that the folder is writable; the settings stay in effect until the program ends.");
        }
    }

    private PreferencesFile.Contents? Read()
    {
        string text;
        try
        {
            if (!File.Exists(FilePath)) return null;
            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside(e.Message);
            return null;
        }
        if (PreferencesFile.Parse(text, out string? reason) is { } contents) return contents;
        MoveAside(reason!);
        return null;
    }

    private void MoveAside(string reason)
    {
        string aside = $"{FilePath}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        try
        {
            File.Move(FilePath, aside);
            warn($"The preferences file {FilePath} cannot be read ({reason}); it was moved to {aside} and the default settings apply.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"The preferences file {FilePath} cannot be read ({reason}) nor moved aside ({e.Message}); the default settings apply and it will be replaced on the next save.");
        }
    }
}
