using System.Runtime.InteropServices;

namespace ChapterPlayer.Desktop.SceneFile;

/// <summary>
/// Confines the scene file's paths to the programme folder: a path is relative, does not climb out through
/// "..", and no link on its way leads outside. A file that does not exist yet is fine (its media plays as
/// nothing); only its existing part is followed.
/// </summary>
internal static partial class ProgrammePaths
{
    /// <summary>The absolute path inside the folder, or null with the reason.</summary>
    public static string? Resolve(string programmeFolder, string relative, out string? error)
    {
        error = null;
        if (relative.Contains('\0'))
            error = "contains a NUL character";
        else if (Path.IsPathRooted(relative) || relative.StartsWith('~'))
            error = $"\"{relative}\" is absolute; give a path relative to the programme folder";
        else if (ClimbsOut(relative))
            error = $"\"{relative}\" leads out of the programme folder through \"..\"; keep media inside the folder";
        if (error is not null) return null;

        string root = RealPath(programmeFolder) ?? Path.GetFullPath(programmeFolder);
        string full = Path.GetFullPath(Path.Combine(root, relative));
        string? existing = DeepestExisting(full, root);
        string real = existing is null ? full
            : existing == full ? Followed(existing)
            : Path.Join(Followed(existing), Path.GetRelativePath(existing, full));
        if (!IsInside(Path.GetFullPath(real), root))
        {
            error = $"\"{relative}\" follows a link out of the programme folder (to {real}); copy the file into the folder instead";
            return null;
        }
        return full;
    }

    private static bool ClimbsOut(string relative)
    {
        int depth = 0;
        foreach (var part in relative.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == "..") depth--;
            else if (part != ".") depth++;
            if (depth < 0) return true;
        }
        return false;
    }

    /// <summary>The longest prefix of <paramref name="full"/> below <paramref name="root"/> that exists (file, folder or link).</summary>
    private static string? DeepestExisting(string full, string root)
    {
        for (string? path = full; path is not null && path.Length >= root.Length; path = Path.GetDirectoryName(path))
            if (Path.Exists(path) || new FileInfo(path).LinkTarget is not null) return path;
        return null;
    }

    /// <summary>Where an existing path really leads; a dangling link by its final target's text.</summary>
    private static string Followed(string existing)
    {
        if (RealPath(existing) is { } real) return real;
        if (new FileInfo(existing).ResolveLinkTarget(returnFinalTarget: true) is { } target)
            return Path.Join(RealPath(Path.GetDirectoryName(target.FullName)!) ?? Path.GetDirectoryName(target.FullName), target.Name);
        return existing;
    }

    private static bool IsInside(string path, string root) =>
        path == root || path.StartsWith(root.EndsWith('/') ? root : root + "/", StringComparison.Ordinal);

    /// <summary>The path with every link resolved (realpath(3)), or null when it cannot be resolved.</summary>
    private static string? RealPath(string path)
    {
        IntPtr resolved = realpath(path, IntPtr.Zero);
        if (resolved == IntPtr.Zero) return null;
        try { return Marshal.PtrToStringUTF8(resolved); }
        finally { free(resolved); }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr realpath(string path, IntPtr resolved);

    [LibraryImport("libc")]
    private static partial void free(IntPtr pointer);
}
