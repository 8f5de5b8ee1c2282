/*
 * Puts named pipes where the programme check expects a video clip and a picture, and requires it
 * to report both as errors promptly. Opening a pipe with no writer blocks, so the check runs in a
 * task with a time limit.
 */
using ChapterPlayer.Desktop.Check;
using ChapterPlayer.Desktop.Tests.Support;

namespace ChapterPlayer.Desktop.Tests.Check;

public class ProgrammeCheckTests
{
    [Fact]
    public void A_pipe_in_place_of_a_clip_or_a_picture_is_an_error_not_a_wait()
    {
        using var fixture = new ProgrammeFixture();
        Directory.CreateDirectory(Path.Combine(fixture.Folder, "media"));
        // The picture has to go first, because mkfifo refuses a path that already exists.
        File.Delete(Path.Combine(fixture.Folder, "sprites", "halves.png"));
        foreach (string pipe in new[] { "media/movie_logo.mp4", "sprites/halves.png" })
            System.Diagnostics.Process.Start("mkfifo", [Path.Combine(fixture.Folder, pipe)])!.WaitForExit();

        var check = Task.Run(() => ProgrammeCheck.Run(fixture.Write()));
        // Without the limit a blocked check would hang the test run instead of failing it.
        Assert.True(check.Wait(TimeSpan.FromSeconds(30)), "the check waited on a pipe");

        var findings = check.Result.Findings;
        Assert.Contains(findings, f => f is { Severity: Severity.Error, Where: "video.movie_logo" } && f.Message.Contains("not a regular file"));
        Assert.Contains(findings, f => f is { Severity: Severity.Error, Where: "sprites.halves" } && f.Message.Contains("a named pipe, not a picture file"));
        Assert.False(check.Result.Playable);
    }
}
