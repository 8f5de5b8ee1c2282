/*
 * Runs the player with paths it must refuse, such as directories, devices, pipes and a file of
 * notes, and checks that it exits with 1, explains why, shows no crash and leaves the path
 * unchanged. Place turns a table entry into a real path, and the test records its kind and
 * contents before the run to compare afterwards. A second test covers a screenshot that fails only
 * when it is saved.
 */
using System.Diagnostics;
using ChapterPlayer.Desktop.Files;
using ChapterPlayer.Desktop.Tests.Support;

namespace ChapterPlayer.Desktop.Tests.Cli;

/// <summary>Files named on the command line that are not the player's to read or replace: refused before anything is touched.</summary>
[Collection(DisplayCollection.Name)]
public sealed class OutputFileTests : IDisposable
{
    /// <summary>
    /// Provides the valid programme the player is given, so the path under test is the only thing
    /// to refuse, and the folder where the made paths go.
    /// </summary>
    private readonly ProgrammeFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    public static readonly TheoryData<string, string, string> Refused = new()
    {
        { "--screenshot", "FOLDER", "is a directory" },
        { "--screenshot", "/dev/full", "is a device" },
        { "--state-file", "/no/such/dir/x", "the folder /no/such/dir does not exist" },
        { "--state-file", "/dev/full", "is a device" },
        { "--state-file", "FIFO", "is a named pipe" },
        { "--prefs", "/dev/null", "is a device" },
        { "--prefs", "/dev/zero", "is a device" },
        { "--prefs", "FIFO", "is a named pipe" },
        { "--prefs", "FOLDER", "is a directory" },
        { "--prefs", "NOTES", "cannot be read as preferences" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_path_that_is_not_ours_is_refused_with_exit_1_and_left_as_it_was(string option, string path, string reason)
    {
        path = Place(path);
        // Taken before the run, as the record of how things were.
        var kind = FileKinds.Of(path);
        // Only a regular file is read: a pipe without a writer would block, and /dev/zero has no
        // end.
        byte[]? contents = kind == FileKind.Regular ? File.ReadAllBytes(path) : null;
        string[] args = [_fixture.Write(), "--no-audio", "--frames", "2", option, path];
        // Keeps the player on a preferences file in the fixture's folder when preferences are not
        // what is being tested.
        if (option != "--prefs") args = [.. args, "--prefs", Path.Combine(_fixture.Folder, "prefs.json")];

        var result = PlayerProcess.Run(args);

        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}: {result.Error}");
        Assert.Contains(path, result.Error);
        Assert.Contains(reason, result.Error);
        Assert.False(CrashOutput.Shows(result.Error));
        // A path replaced by a file of another kind, or created where there was nothing, changes
        // its kind and fails here.
        Assert.Equal(kind, FileKinds.Of(path));
        if (contents is not null) Assert.Equal(contents, File.ReadAllBytes(path));
        // The folder is tested first because listing a missing one throws, as it would for
        // /no/such/dir/x. The search looks for the path's name followed by a dot, so "notes.bak"
        // beside "notes" would fail.
        if (Directory.Exists(Path.GetDirectoryName(path))) // nothing was moved aside or copied beside it
            Assert.DoesNotContain(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!),
                entry => Path.GetFileName(entry).StartsWith(Path.GetFileName(path) + ".", StringComparison.Ordinal));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_at_the_end_fails_the_run()
    {
        string shot = Path.Combine(_fixture.Folder, "shot.txt"); // a file the window library has no format for

        var result = PlayerProcess.Run([_fixture.Write(), "--no-audio", "--frames", "2", "--screenshot", shot, "--prefs", Path.Combine(_fixture.Folder, "prefs.json")]);

        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}: {result.Error}");
        // The options were accepted and the failure comes with the saving, yet it still has to
        // reach the exit code and name the file.
        Assert.Contains($"the screenshot could not be saved to {shot}", result.Error);
        Assert.False(CrashOutput.Shows(result.Error));
    }

    /// <summary>FOLDER, FIFO and NOTES are made in the fixture's folder; other paths are taken as they are.</summary>
    private string Place(string path)
    {
        // The made entry is named after the word in lower case, so NOTES becomes "notes" in the
        // fixture's folder.
        string made = Path.Combine(_fixture.Folder, path.ToLowerInvariant());
        switch (path)
        {
            case "FOLDER": Directory.CreateDirectory(made); return made;
            case "FIFO": return NamedPipes.Make(made);
            case "NOTES": File.WriteAllText(made, "my notes, not preferences\n"); return made;
            default: return path;
        }
    }
}
