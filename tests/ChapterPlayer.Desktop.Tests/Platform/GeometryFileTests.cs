/*
 * Checks the file that remembers a programme's window and the keeper that decides when to write
 * it. GeometryFile derives a path from the state folder and the programme, writes a geometry
 * there, and gives null with a warning for anything it cannot accept. WindowKeeper is fed times
 * and window places, and writes through that file once a place has settled or when Save is called.
 */
using System.Diagnostics;
using ChapterPlayer.Desktop.App;
using ChapterPlayer.Desktop.Platform;
using ChapterPlayer.Desktop.Window;

namespace ChapterPlayer.Desktop.Tests.Platform;

public sealed class GeometryFileTests : IDisposable
{
    private const string Programme = "/films/My Programme";
    /// <summary>
    /// The negative left edge stands for a monitor to the left of the main one, and must survive
    /// the round trip.
    /// </summary>
    private static readonly WindowGeometry Placed = new(new ScreenRect(-1200, 40, 1024, 768), FullScreen: true);

    private readonly string _folder = Directory.CreateTempSubdirectory("chapter-player-geometry-").FullName;
    private readonly List<string> _warnings = [];

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // The state folder does not exist until the first save makes it.
    private GeometryFile File() => new(GeometryFile.PathFor(Path.Combine(_folder, "state"), Programme), Programme, _warnings.Add);

    [Fact]
    public void The_window_comes_back_as_it_was_saved_for_its_programme_alone()
    {
        File().Write(Placed);

        Assert.Equal(Placed, File().Read());
        Assert.Empty(_warnings);
        // Another folder of the same name has a file of its own.
        Assert.NotEqual(GeometryFile.PathFor(_folder, Programme), GeometryFile.PathFor(_folder, "/other/My Programme"));
        // No file was saved for this programme, so the result is null even though its folder has
        // the same last name.
        Assert.Null(new GeometryFile(GeometryFile.PathFor(Path.Combine(_folder, "state"), "/other/My Programme"), "/other/My Programme", _warnings.Add).Read());
        // The first 19 characters are the fixed part, with the space dropped from the name; what
        // follows varies. The single entry also shows that reading made no file.
        Assert.Equal(["window-MyProgramme-"], Directory.GetFiles(Path.Combine(_folder, "state")).Select(f => Path.GetFileName(f)[..19]));
    }

    /// <summary>
    /// Several cases start from a valid file and spoil one thing, so each is refused for that
    /// alone. "true" occurs as the fullscreen value because Placed has it set.
    /// </summary>
    public static readonly TheoryData<string, Action<string>> BadFiles = new()
    {
        { "not JSON", path => System.IO.File.WriteAllText(path, "{ x: 1") },
        { "a key missing", path => System.IO.File.WriteAllText(path, GeometryFile.Format(Placed, Programme).Replace("\"width\": 1024,", "")) },
        { "a value of the wrong type", path => System.IO.File.WriteAllText(path, GeometryFile.Format(Placed, Programme).Replace("true", "\"yes\"")) },
        { "another programme's", path => System.IO.File.WriteAllText(path, GeometryFile.Format(Placed, "/films/Other")) },
        { "empty", path => System.IO.File.WriteAllText(path, "") },
        { "far too large", path => System.IO.File.WriteAllText(path, new string(' ', GeometryFile.MaxBytes + 1)) },
        { "a folder", path => Directory.CreateDirectory(path) },
        { "a link", path => System.IO.File.CreateSymbolicLink(path, "/etc/hostname") },
        { "a named pipe, which would block a read", path => Process.Start("mkfifo", [path])!.WaitForExit() },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_not_a_window_file_of_ours_is_ignored_with_one_warning(string what, Action<string> make)
    {
        var file = File();
        Directory.CreateDirectory(Path.GetDirectoryName(file.FilePath)!);
        make(file.FilePath);

        // Read on another task, so that a read stuck on the pipe fails the test after five seconds
        // instead of hanging the run.
        var read = Task.Run(file.Read);

        Assert.True(read.Wait(TimeSpan.FromSeconds(5)), $"reading {what} did not return");
        Assert.Null(read.Result);
        Assert.Contains(file.FilePath, Assert.Single(_warnings));
    }

    [Fact]
    public void A_window_is_saved_once_it_has_held_still_and_in_fullscreen_its_window_place_is_kept()
    {
        var file = File();
        var start = new WindowGeometry(new ScreenRect(100, 100, 800, 600), false);
        var keeper = new WindowKeeper(file, start);
        var moved = new ScreenRect(300, 200, 800, 600);

        keeper.Observe(0.0, start.Window, false);
        Assert.False(System.IO.File.Exists(file.FilePath)); // nothing changed: nothing written
        // The new place is first seen at 1.0. At 1.5 it has held for half a second, which is too
        // short; at 2.1 it has held for 1.1 seconds and is written.
        keeper.Observe(1.0, moved, false);
        keeper.Observe(1.5, moved, false);
        Assert.False(System.IO.File.Exists(file.FilePath)); // still being moved, as far as anyone can tell
        keeper.Observe(2.1, moved, false);
        Assert.Equal(new WindowGeometry(moved, false), file.Read());

        keeper.Observe(3.0, new ScreenRect(0, 0, 1920, 1080), true); // fullscreen covers the monitor
        // Save writes at once, without the wait. The file takes the fullscreen flag but keeps the
        // 800 by 600 place, so leaving fullscreen later has a window to return to.
        keeper.Save();
        Assert.Equal(new WindowGeometry(moved, true), file.Read());
    }
}
