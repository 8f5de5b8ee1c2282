/*
 * Checks how FFmpeg's own messages travel through the engine: they are held back until Update,
 * then delivered as library lines, separate from the engine's warnings and limited in number. Both
 * tests provoke them by opening a video that was cut in half.
 */
namespace ChapterPlayer.Media.Tests;

/// <summary>FFmpeg's own log is process-wide: these tests run alone, so that no other engine takes it.</summary>
[CollectionDefinition(nameof(LibraryLogTests), DisableParallelization = true)]
[Collection(nameof(LibraryLogTests))]
public class LibraryLogTests
{
    private static readonly string Cut = TestMedia.Truncated(TestMedia.Video(30, 3), 0.5);

    [Fact]
    public void FFmpeg_complaints_reach_the_engine_s_library_log_on_the_main_thread_apart_from_its_warnings()
    {
        using var test = new TestEngine();
        test.Engine.OpenVideo("movie_3_a", Cut);
        Assert.Empty(test.LibraryLines);

        test.Engine.Update(0);

        Assert.Contains(test.LibraryLines, line => line.StartsWith("FFmpeg: ") && line.Contains("moov atom not found"));
        Assert.Single(test.Warnings);
    }

    [Fact]
    public void A_flood_of_complaints_is_cut_short_with_one_line_saying_so()
    {
        using var test = new TestEngine();
        for (var i = 0; i < 40; i++)
            test.Engine.OpenVideo($"movie_{i}", Cut);

        // Forty failed opens are delivered by this one update, as ten lines at most, the last of
        // which tells that others were dropped.
        test.Engine.Update(0);

        Assert.InRange(test.LibraryLines.Count, 1, 10);
        Assert.Contains("left out", test.LibraryLines[^1]);
    }
}
