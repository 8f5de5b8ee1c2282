using ChapterPlayer.EndToEnd.Tests.Support;

namespace ChapterPlayer.EndToEnd.Tests;

/// <summary>How a run begins: the window's first picture is the opening clip's.</summary>
[Collection(PlayerCollection.Name)]
public class StartTests
{
    [Fact]
    public void The_first_frame_drawn_shows_the_opening_clips_picture_not_an_empty_video_area()
    {
        using var preferences = new TempPreferences();
        string stats = Path.Combine(Path.GetDirectoryName(preferences.File)!, "stats.txt");
        using var player = preferences.Launch("--stats", stats);

        // Frame lines: "frame time d|s scene player/clip/due/index/state ...", the shown surfaces first.
        string[]? first = null;
        var deadline = DateTime.UtcNow + Journey.Shortly;
        while (first is null && DateTime.UtcNow < deadline)
        {
            first = ReadShared(stats).Select(l => l.Split(' ')).FirstOrDefault(f => f.Length > 4 && f[2] == "d");
            if (first is null) Thread.Sleep(50);
        }
        Assert.True(first is not null, "no frame was drawn");
        var logo = first!.Skip(4).FirstOrDefault(entry => entry.Split('/') is [_, "movie_logo", ..]);
        Assert.True(logo is not null && logo.TrimEnd('+').EndsWith("/s", StringComparison.Ordinal),
            $"the first frame drawn does not show the logo's picture: {string.Join(' ', first)}");
    }

    /// <summary>The whole lines written so far, read while the player still writes the file.</summary>
    private static string[] ReadShared(string path)
    {
        if (!File.Exists(path)) return [];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        string text = new StreamReader(stream).ReadToEnd();
        return text[..(text.LastIndexOf('\n') + 1)].Split('\n').Where(l => l.Length > 0 && !l.StartsWith('#')).ToArray();
    }
}
