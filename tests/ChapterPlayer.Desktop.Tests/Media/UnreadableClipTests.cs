using ChapterPlayer.Desktop.Tests.Support;

namespace ChapterPlayer.Desktop.Tests.Media;

/// <summary>A media file that is not a file to read ends in one message, and the programme plays on without it.</summary>
[Collection(DisplayCollection.Name)]
public class UnreadableClipTests
{
    [Fact]
    public void A_named_pipe_where_the_opening_clip_should_be_is_named_and_the_player_runs_without_waiting_on_it()
    {
        using var fixture = new ProgrammeFixture();
        var media = Directory.CreateDirectory(Path.Combine(fixture.Folder, "media")).FullName;
        var pipe = Path.Combine(media, "movie_logo.mp4");
        Assert.Equal(0, PlayerProcess.Tool("mkfifo", pipe).ExitCode);

        var result = PlayerProcess.Run([fixture.Write(), "--no-audio", "--quiet", "--frames", "10",
            "--prefs", Path.Combine(fixture.Folder, "prefs.json")]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var message = Assert.Single(result.Error.Split('\n'), line => line.Contains("'movie_logo'"));
        Assert.Contains(pipe, message);
        Assert.Contains("not a regular file", message);
    }
}
