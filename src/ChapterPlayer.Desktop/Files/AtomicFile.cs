using System.Globalization;
using System.Text;

namespace ChapterPlayer.Desktop.Files;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new contents: the new contents go to
/// a temporary file beside it (".NAME.PID.tmp"), which is then renamed over the old one.
/// </summary>
internal static class AtomicFile
{
    /// <summary>A durable write also flushes the new contents to the disk before the rename, so a power loss cannot leave an empty file.</summary>
    public static void Write(string path, string contents, bool durable = true)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        string temporary = TemporaryOf(path, Environment.ProcessId);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.UTF8.GetBytes(contents));
                stream.Flush(flushToDisk: durable);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Deletes the temporary files of <paramref name="path"/> that a killed writer left: exactly our naming, in
    /// that folder, regular files only, of a process that no longer runs.
    /// </summary>
    public static void RemoveStrayTemporaries(string path)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!, prefix = $".{Path.GetFileName(full)}.";
        if (FileKinds.Of(folder) != FileKind.Directory) return;
        foreach (var candidate in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
        {
            string middle = Path.GetFileName(candidate)[prefix.Length..^".tmp".Length];
            if (!int.TryParse(middle, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) || pid == Environment.ProcessId
                || candidate != TemporaryOf(full, pid) || IsRunning(pid) || FileKinds.Of(candidate) != FileKind.Regular) continue;
            try { File.Delete(candidate); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* another cleaner got there, or it is not ours to delete */ }
        }
    }

    private static string TemporaryOf(string path, int pid)
    {
        string full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{pid.ToString(CultureInfo.InvariantCulture)}.tmp");
    }

    private static bool IsRunning(int pid) => Directory.Exists($"/proc/{pid.ToString(CultureInfo.InvariantCulture)}");
}
