/*
 * Checks how paths and open handles are sorted into kinds, and which of them may be written or
 * read as files of the program's own. The constructor lays out a file, a folder, a pipe and two
 * links in a temporary folder, and xUnit builds the class anew for each case, so no case sees
 * another's changes.
 */
using ChapterPlayer.Desktop.Files;

using ChapterPlayer.Desktop.Tests.Support;

namespace ChapterPlayer.Desktop.Tests.Platform;

public sealed class FileKindsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("chapter-player-kinds-").FullName;

    public FileKindsTests()
    {
        File.WriteAllText(Path.Combine(_folder, "file"), "x");
        Directory.CreateDirectory(Path.Combine(_folder, "folder"));
        NamedPipes.Make(Path.Combine(_folder, "fifo"));
        File.CreateSymbolicLink(Path.Combine(_folder, "link-to-null"), "/dev/null");
        File.CreateSymbolicLink(Path.Combine(_folder, "link-to-file"), Path.Combine(_folder, "file"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Links take the kind of their target. The last three rows differ in the parent: an existing
    /// folder allows a new file, an absent folder does not, and a regular file in the folder's
    /// place gives MissingFolder.
    /// </summary>
    public static readonly TheoryData<string, string, bool> Paths = new()
    {
        { "/dev/null", nameof(FileKind.Device), false },
        { "/dev/full", nameof(FileKind.Device), false },
        { "/dev/zero", nameof(FileKind.Device), false },
        { "fifo", nameof(FileKind.Pipe), false },
        { "folder", nameof(FileKind.Directory), false },
        { "/tmp", nameof(FileKind.Directory), false },
        { "file", nameof(FileKind.Regular), true },
        { "link-to-file", nameof(FileKind.Regular), true },
        { "link-to-null", nameof(FileKind.Device), false },
        { "new-file", nameof(FileKind.Missing), true },
        { "no-folder/new-file", nameof(FileKind.Missing), false },
        { "file/below-a-file", nameof(FileKind.MissingFolder), false },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_kernel_says_what_a_path_is_and_only_regular_or_new_files_in_a_folder_may_be_written(string name, string kind, bool writable)
    {
        // Path.Combine returns a rooted second part alone, so "/dev/null" stays as it is while
        // "fifo" lands in the test's folder.
        string path = Path.Combine(_folder, name);
        Assert.Equal(kind, FileKinds.Of(path).ToString());
        Assert.Equal(writable, OwnFiles.WriteProblem(path) is null);
    }

    [Fact]
    public void An_open_descriptor_is_asked_too()
    {
        using (var file = File.OpenRead(Path.Combine(_folder, "file"))) Assert.Equal(FileKind.Regular, FileKinds.Of(file.SafeFileHandle));
        using (var device = File.OpenRead("/dev/null")) Assert.Equal(FileKind.Device, FileKinds.Of(device.SafeFileHandle));
    }

    [Fact]
    public void Reads_are_bounded_and_refuse_what_is_not_a_file()
    {
        // The file holds one byte, so a limit of 1 is just enough and a limit of 0 is exceeded.
        Assert.Equal("x", OwnFiles.ReadText(Path.Combine(_folder, "file"), 1, "a test file"));
        Assert.Throws<NotOurFileException>(() => OwnFiles.ReadText(Path.Combine(_folder, "file"), 0, "a test file"));
        // /dev/zero never ends and a pipe without a writer can block its reader, while /dev/null
        // would read as empty and fit any limit. The message shows that the kind was refused, not
        // the size.
        foreach (var other in new[] { "/dev/zero", Path.Combine(_folder, "fifo"), Path.Combine(_folder, "link-to-null") })
            Assert.Contains("not a test file", Assert.Throws<NotOurFileException>(() => OwnFiles.ReadText(other, 1 << 20, "a test file")).Message);
    }
}
