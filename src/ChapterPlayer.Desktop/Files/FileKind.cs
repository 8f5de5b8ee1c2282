using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace ChapterPlayer.Desktop.Files;

/// <summary>What a path names on disk. .NET reports devices, pipes and sockets as plain files, so the kind is asked of the kernel.</summary>
internal enum FileKind { Missing, MissingFolder, Regular, Directory, Device, Pipe, Socket, Other }

/// <summary>
/// The kind of a path or of an open descriptor, through statx(2), whose buffer has one layout on every Linux
/// architecture. Links are followed: what counts is the file that would be read or replaced.
/// </summary>
internal static partial class FileKinds
{
    private const int AtCurrentFolder = -100, AtEmptyPath = 0x1000;
    private const uint WantType = 0x1;
    private const int BufferSize = 256, ModeOffset = 28;
    private const int NoEntry = 2, NotAFolder = 20;

    public static FileKind Of(string path)
    {
        Span<byte> buffer = stackalloc byte[BufferSize];
        return Statx(AtCurrentFolder, path, 0, WantType, ref MemoryMarshal.GetReference(buffer)) == 0
            ? KindOf(buffer)
            : Marshal.GetLastPInvokeError() switch
            {
                NoEntry => FileKind.Missing,
                NotAFolder => FileKind.MissingFolder,
                _ => FileKind.Other,
            };
    }

    /// <summary>The kind of what was actually opened: a path checked first may have been swapped since.</summary>
    public static FileKind Of(SafeFileHandle handle)
    {
        Span<byte> buffer = stackalloc byte[BufferSize];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return Statx((int)handle.DangerousGetHandle(), "", AtEmptyPath, WantType, ref MemoryMarshal.GetReference(buffer)) == 0
                ? KindOf(buffer)
                : FileKind.Other;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>"a directory", "a device" …: for messages that say why a path is refused.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Regular => "a file",
        FileKind.Directory => "a directory",
        FileKind.Device => "a device",
        FileKind.Pipe => "a named pipe",
        FileKind.Socket => "a socket",
        FileKind.Missing => "missing",
        FileKind.MissingFolder => "in a folder that does not exist",
        _ => "not a file the player can use",
    };

    private static FileKind KindOf(ReadOnlySpan<byte> buffer) =>
        (BitConverter.ToUInt16(buffer[ModeOffset..]) & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x2000 or 0x6000 => FileKind.Device,
            0x1000 => FileKind.Pipe,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, ref byte buffer);
}
