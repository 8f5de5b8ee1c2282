using System.Text;

namespace ChapterPlayer.Desktop.Files;

/// <summary>A path the player refuses to read or replace: a device, a pipe, a folder, or a file far too large to be one of its own.</summary>
internal sealed class NotOurFileException(string message) : IOException(message);

/// <summary>
/// The player reads and writes regular files only: a device, pipe or socket is never opened (a pipe would block,
/// a device would be read without end or replaced by a file), and every read is bounded.
/// </summary>
internal static class OwnFiles
{
    /// <summary>Null when the player may create or replace a file at <paramref name="path"/>; else why not.</summary>
    public static string? WriteProblem(string path)
    {
        string full = Path.GetFullPath(path);
        var kind = FileKinds.Of(full);
        if (kind == FileKind.Regular) return null;
        if (kind != FileKind.Missing) return $"{full} is {FileKinds.Describe(kind)}, not a regular file; name a new file or one the player wrote";
        string folder = Path.GetDirectoryName(full)!;
        var folderKind = FileKinds.Of(folder);
        return folderKind == FileKind.Directory ? null
            : folderKind is FileKind.Missing or FileKind.MissingFolder ? $"the folder {folder} does not exist; create it first or name a file in an existing folder"
            : $"{folder} is {FileKinds.Describe(folderKind)}, not a folder";
    }

    /// <summary>
    /// The whole text of a regular file of at most <paramref name="maxBytes"/>; <see cref="NotOurFileException"/>
    /// for anything else, checked on the path before opening and on the descriptor after.
    /// </summary>
    public static string ReadText(string path, int maxBytes, string what)
    {
        var kind = FileKinds.Of(path);
        if (kind is FileKind.Missing or FileKind.MissingFolder) throw new FileNotFoundException($"{path} does not exist", path);
        if (kind != FileKind.Regular) throw new NotOurFileException($"it is {FileKinds.Describe(kind)}, not {what}");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
        if (FileKinds.Of(stream.SafeFileHandle) != FileKind.Regular) throw new NotOurFileException($"it is not a regular file, not {what}");
        var contents = new MemoryStream();
        var chunk = new byte[64 * 1024];
        for (int n; (n = stream.Read(chunk)) > 0;)
        {
            contents.Write(chunk, 0, n);
            if (contents.Length > maxBytes) throw new NotOurFileException($"it is larger than {maxBytes / (1024 * 1024)} MB, far too large for {what}");
        }
        return Encoding.UTF8.GetString(contents.GetBuffer(), 0, (int)contents.Length).TrimStart('\uFEFF');
    }
}
