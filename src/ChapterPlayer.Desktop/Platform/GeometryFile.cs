using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using ChapterPlayer.Desktop.Files;
using ChapterPlayer.Desktop.Window;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>
/// The remembered window of one programme: a small JSON file in the player's state folder, named after the
/// programme folder, replaced atomically. Only a regular file of bounded size is read (a device, a pipe or a
/// stray large file there is never opened or read whole); one that cannot be understood is ignored with a
/// warning, and replaced at the next save.
/// </summary>
internal sealed class GeometryFile(string path, string programmeFolder, Action<string> warn)
{
    /// <summary>Far more than the file ever holds (its longest part is the programme folder's path).</summary>
    public const int MaxBytes = 8192;

    private bool _failing;

    public string FilePath { get; } = path;

    /// <summary>The file for a programme folder: its name for people, a digest of its full path to tell folders of the same name apart.</summary>
    public static string PathFor(string stateFolder, string programmeFolder)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(programmeFolder));
        string name = new([.. Path.GetFileName(full).Where(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_').Take(40)]);
        string digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(full)))[..12];
        return Path.Combine(stateFolder, $"window-{(name.Length > 0 ? name + "-" : "")}{digest}.json");
    }

    /// <summary>The remembered window, or null when there is none or it cannot be used (said once).</summary>
    public WindowGeometry? Read()
    {
        string text;
        try
        {
            text = OwnFiles.ReadText(FilePath, MaxBytes, "a window file");
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Ignored(e.Message);
        }
        return Parse(text, programmeFolder, out string? reason) ?? Ignored(reason!);
    }

    /// <summary>Replaces the file; a failure is said once until a write succeeds again.</summary>
    public void Write(WindowGeometry geometry)
    {
        try
        {
            // The folder is the player's own: made when first needed.
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            if (OwnFiles.WriteProblem(FilePath) is { } problem) throw new NotOurFileException(problem);
            AtomicFile.Write(FilePath, Format(geometry, programmeFolder));
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failing) return;
            _failing = true;
            warn($"Cannot save the window's place to {FilePath}: {e.Message}. The window opens at its default place next time.");
        }
    }

    public static string Format(WindowGeometry geometry, string programmeFolder)
    {
        var w = geometry.Window;
        string Int(int value) => value.ToString(CultureInfo.InvariantCulture);
        return $"{{\n  \"programme\": {JsonQuote.Of(programmeFolder)},\n  \"x\": {Int(w.X)}, \"y\": {Int(w.Y)}, "
            + $"\"width\": {Int(w.Width)}, \"height\": {Int(w.Height)},\n  \"fullscreen\": {(geometry.FullScreen ? "true" : "false")}\n}}\n";
    }

    /// <summary>The geometry in the text, or null with the reason when it is not a window file of this programme.</summary>
    public static WindowGeometry? Parse(string text, string programmeFolder, out string? reason)
    {
        reason = null;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            if (root.GetProperty("programme").GetString() != programmeFolder) throw new FormatException("it belongs to another programme folder");
            int Int(string key) => root.GetProperty(key).GetInt32();
            return new WindowGeometry(new ScreenRect(Int("x"), Int("y"), Int("width"), Int("height")), root.GetProperty("fullscreen").GetBoolean());
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            reason = e.Message;
            return null;
        }
    }

    private WindowGeometry? Ignored(string reason)
    {
        warn($"The window file {FilePath} is ignored ({reason}); the window opens at its default place, and the file is replaced when it is saved.");
        return null;
    }
}
