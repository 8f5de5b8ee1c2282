/*
 * Checks what a player or source does when its media cannot be opened, breaks off partway,
 * vanishes or is swapped on disk: it behaves as if it had nothing to play, or ends early, and the
 * engine gives one warning. Each test builds its own TestEngine, opens a clip, hands it to a
 * player or source and only then calls Play. Time moves only through the test's own calls to
 * Update, so the expected frames and times follow from counting steps. AssertOneWarning then
 * checks the warnings the TestEngine collected.
 */
namespace ChapterPlayer.Media.Tests;

public class BadInputTests
{
    /// <summary>
    /// Keyed by name because InlineData can carry only constants. The values are functions, so a
    /// file is made when a test asks for it and not when the class loads.
    /// </summary>
    private static readonly Dictionary<string, Func<string>> Files = new()
    {
        ["missing"] = TestMedia.MissingFile,
        ["folder"] = TestMedia.Folder,
        ["empty"] = TestMedia.EmptyFile,
        ["text"] = TestMedia.TextFile,
        ["truncated before its index"] = () => TestMedia.Truncated(TestMedia.Video(30, 3), 0.5),
        ["audio only"] = () => TestMedia.Tone(1),
        ["video only"] = () => TestMedia.Video(30, 3),
        ["pipe"] = TestMedia.Pipe,
        ["device"] = () => "/dev/zero",
    };

    [Theory]
    [InlineData("missing", "does not exist")]
    [InlineData("folder", "folder")]
    [InlineData("empty", "cannot open")]
    [InlineData("text", "cannot open")]
    [InlineData("truncated before its index", "cannot open")]
    [InlineData("audio only", "no video stream")]
    [InlineData("pipe", "not a regular file")]
    [InlineData("device", "not a regular file")]
    public void A_video_that_cannot_be_played_plays_as_nothing_after_one_warning(string file, string reason)
    {
        // OpenVideo has to return a clip even for an unusable file, since an exception here would
        // fail the test. The trouble shows only as the warning and as a player with nothing to
        // play.
        using var test = new TestEngine();
        var path = Files[file]();
        var player = test.Engine.CreateVideoPlayer("p");
        var ends = 0;
        player.AddLoopPointReached(_ => ends++);

        player.Clip = test.Engine.OpenVideo("movie_3_a", path);
        player.Play();
        // A seek on a clip with no pictures has to be swallowed: Frame is still expected to be 0
        // below, not 30.
        player.Time = 1;
        RunOneSecond(test);

        AssertOneWarning(test, "movie_3_a", path, reason);
        Assert.False(player.IsPlaying);
        Assert.Equal(0UL, player.FrameCount);
        Assert.Equal(0, player.Frame);
        Assert.False(player.TryGetFrame(out _));
        Assert.Equal(0, ends);
    }

    [Theory]
    [InlineData("missing", "does not exist")]
    [InlineData("folder", "folder")]
    [InlineData("empty", "cannot open")]
    [InlineData("text", "cannot open")]
    [InlineData("video only", "no audio stream")]
    [InlineData("pipe", "not a regular file")]
    [InlineData("device", "not a regular file")]
    public void A_sound_that_cannot_be_played_is_silent_after_one_warning(string file, string reason)
    {
        var output = new CapturingAudioOutput();
        using var test = new TestEngine(output);
        var path = Files[file]();
        var source = test.Engine.CreateAudioSource("s");

        // Same order as for a video: clip, play, seek. The seek to 0.5 must leave no trace, so
        // Time reads 0 afterwards.
        source.Clip = test.Engine.OpenAudio("sound_3_CV", path);
        source.Play();
        source.Time = 0.5f;
        RunOneSecond(test);

        AssertOneWarning(test, "sound_3_CV", path, reason);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.Time);
        Assert.All(output.Samples, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_video_that_breaks_off_ends_there_normally_after_one_warning()
    {
        using var test = new TestEngine();
        // A Matroska file cut in half still opens and declares its full length, but its pictures stop early.
        var path = TestMedia.Truncated(TestMedia.Video(25, 2, "mkv"), 0.5);
        var player = test.Engine.CreateVideoPlayer("p");
        player.Clip = test.Engine.OpenVideo("movie_7_b", path);
        var ends = 0;
        player.AddLoopPointReached(_ => ends++);
        player.Play();

        // At most 150 steps of 20 ms, which is 3 s of clock for a 2 s clip, so a player that never
        // ends fails the assertion below and does not hang the run. The sleep gives decoding some
        // real time between steps.
        for (var i = 0; i < 150 && player.IsPlaying; i++)
        {
            test.Engine.Update(1 / 50.0);
            Thread.Sleep(1);
        }

        Assert.False(player.IsPlaying);
        Assert.Equal(1, ends);
        // The whole clip would have 25 x 2 = 50 frames, numbered 0 to 49. The upper bound of 48
        // proves that it ended before its last frame, the lower bound of 1 that it moved at all.
        Assert.InRange(player.Frame, 1, 48);
        Assert.True(player.TryGetFrame(out var last));
        // The last picture stays available after the end, and the number stamped in it must agree
        // with the frame the player reports.
        Assert.Equal(player.Frame, TestMedia.StampOf(last));
        AssertOneWarning(test, "movie_7_b", path, "stops early");
    }

    [Fact]
    public void A_sound_that_breaks_off_ends_there_normally_after_one_warning()
    {
        using var test = new TestEngine();
        // A WAV file cut in half still declares its full length in its header.
        var path = TestMedia.Truncated(TestMedia.Ramp(2), 0.5);
        var source = test.Engine.CreateAudioSource("s");
        source.Clip = test.Engine.OpenAudio("sound_7_CV", path);
        source.Play();

        for (var i = 0; i < 150 && source.IsPlaying; i++)
        {
            test.Engine.Update(1 / 50.0);
            Thread.Sleep(1);
        }

        Assert.False(source.IsPlaying);
        // Half of a 2 s ramp is 1 s of sound. The comparison is to two decimals, as the header
        // also takes part of the bytes that were kept.
        Assert.Equal(1.0, source.Time, 2);
        AssertOneWarning(test, "sound_7_CV", path, "stops early");
    }

    [Fact]
    public void An_angle_whose_file_went_missing_after_opening_does_not_hold_back_the_others()
    {
        using var test = new TestEngine();
        // The test deletes its own copy, so the file from TestMedia.Video stays in place for the
        // other clips. The Guid keeps parallel runs from sharing a name.
        var copy = Path.Combine(Path.GetTempPath(), $"chapterplayer-vanishing-{Guid.NewGuid():N}.mp4");
        File.Copy(TestMedia.Video(30, 3), copy);
        // ToArray forces the lazy Select to open all four clips now, before the file is deleted.
        // The copy has index 3, hence the name movie_9_d expected below.
        var clips = new[] { TestMedia.Video(30, 3), TestMedia.Video(30, 3), TestMedia.Video(30, 3), copy }
            .Select((path, i) => test.Engine.OpenVideo($"movie_9_{(char)('a' + i)}", path)).ToArray();
        File.Delete(copy);
        var players = clips.Select((clip, i) =>
        {
            var player = test.Engine.CreateVideoPlayer($"angle {i}");
            player.Clip = clip;
            player.Play();
            return player;
        }).ToArray();
        // The three start as soon as their first pictures are on screen: the broken one does not hold them.
        test.WaitUntilShown(players[..3]);

        for (var i = 0; i < 30; i++)
        {
            test.Engine.Update(1 / 30.0);
            Thread.Sleep(5);
        }
        test.WaitUntilShown(players[..3]);

        // 30 steps of 1/30 s make 1 s, which is frame 30 at 30 fps. A lower number would mean that
        // the broken angle had held the clock back.
        Assert.Equal(30, players[0].Frame);
        Assert.False(players[3].TryGetFrame(out _));
        AssertOneWarning(test, "movie_9_d", copy, "cannot be played any more");
    }

    /// <summary>
    /// The first row brings pictures of another size. The second keeps TestMedia's width and
    /// height, so there the pixel format has to give the change away.
    /// </summary>
    [Theory]
    [InlineData(320, 180, "yuv420p")]
    [InlineData(TestMedia.Width, TestMedia.Height, "yuv444p")]
    public void A_clip_replaced_on_disk_by_other_pictures_after_opening_shows_nothing_after_one_warning(
        int width, int height, string pixelFormat)
    {
        using var test = new TestEngine();
        var path = Path.Combine(Path.GetTempPath(), $"chapterplayer-replaced-{Guid.NewGuid():N}.mp4");
        File.Copy(TestMedia.Video(30, 3), path);
        var replaced = test.Engine.OpenVideo("movie_5_b", path);
        var untouched = test.Engine.OpenVideo("movie_5_a", TestMedia.Video(30, 3));
        // As a generator does while a player runs: the new file is renamed over the old one.
        File.Copy(TestMedia.Plain(width, height, pixelFormat), path + ".new");
        File.Move(path + ".new", path, overwrite: true);
        try
        {
            var players = new[] { replaced, untouched }.Select((clip, i) =>
            {
                var player = test.Engine.CreateVideoPlayer($"p{i}");
                player.Clip = clip;
                player.Play();
                return player;
            }).ToArray();
            // The clocks start once the pictures are on screen; the replaced clip, which has none, does not hold them.
            test.WaitUntilShown(players[1]);

            for (var i = 0; i < 15; i++)
                test.Engine.Update(1 / 30.0);
            test.WaitUntilShown(players[1]);

            Assert.False(players[0].TryGetFrame(out _));
            Assert.True(players[1].TryGetFrame(out var frame));
            // 15 steps of 1/30 s lead to frame 15, so the untouched clip ran on unhindered.
            Assert.Equal(15, TestMedia.StampOf(frame));
            AssertOneWarning(test, "movie_5_b", path, "changed since it was opened");
            // The warning also describes the new pictures, for example "320x180 yuv420p". Index 0
            // exists because AssertOneWarning has just found exactly one.
            Assert.Contains($"{width}x{height} {pixelFormat}", test.Warnings[0]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Steps the clock 30 times rather than once by a whole second, so a warning repeated on each
    /// update would be caught as a second one.
    /// </summary>
    private static void RunOneSecond(TestEngine test)
    {
        for (var i = 0; i < 30; i++)
            test.Engine.Update(1 / 30.0);
    }

    /// <summary>The one warning names the clip, its file and what is wrong.</summary>
    private static void AssertOneWarning(TestEngine test, string clip, string path, string reason)
    {
        // Single fails on no warning as well as on several, and returns the one it finds.
        var warning = Assert.Single(test.Warnings);
        Assert.Contains($"'{clip}'", warning);
        Assert.Contains(path, warning);
        Assert.Contains(reason, warning);
    }
}
