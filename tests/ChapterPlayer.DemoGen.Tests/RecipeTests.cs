/*
 * Checks the catalogues that the media are generated from against each other, against the
 * controller's fields and against the limits of the stamp code. Most checks need no media: they
 * compare names, ids, frequencies and lengths. The cue check also reads the committed scene file,
 * and the text check renders real masks.
 */
using ChapterPlayer.DemoGen.Build;
using ChapterPlayer.DemoGen.Catalogue;
using ChapterPlayer.DemoGen.Media;

namespace ChapterPlayer.DemoGen.Tests;

public sealed class RecipeTests
{
    [Theory]
    [InlineData(360)]
    [InlineData(1080)]
    public void Every_file_has_its_own_output_and_recipe(int size)
    {
        var jobs = ProgrammeJobs.All(size, "ffmpeg test");

        Assert.Empty(jobs.GroupBy(j => j.Output).Where(g => g.Count() > 1).Select(g => g.Key));
        // Two files with one recipe would have the same content, so a shared recipe points to a
        // copied catalogue entry.
        Assert.Empty(jobs.GroupBy(j => j.Recipe).Where(g => g.Count() > 1).SelectMany(g => g.Select(j => j.Output)));
    }

    [Fact]
    public void Every_video_clip_field_has_a_clip_with_its_catalogue_index_as_id()
    {
        var fields = ControllerFields.VideoClips.Select((f, index) => (f.Name, index));

        Assert.Equal(fields, VideoCatalogue.All.Select(c => (c.Field, c.Id)));
        Assert.True(VideoCatalogue.All.Max(c => c.Id) < 1 << Stamp.StampCode.ClipBits);
        // Frames count from 0, so the highest number is one below the count; the strict comparison
        // leaves one value to spare.
        Assert.True(VideoCatalogue.All.Max(c => c.FrameCount) < 1 << Stamp.StampCode.FrameBits);
    }

    [Fact]
    public void Every_track_sounds_at_its_own_frequency()
    {
        // Compares frequencies for exact equality only; two that are merely close pass here.
        var shared = AudioCatalogue.All.GroupBy(t => t.Hertz).Where(g => g.Count() > 1)
            .Select(g => $"{g.Key} Hz: {string.Join(", ", g.Select(t => t.Field))}").ToList();

        Assert.Equal(ControllerFields.AudioClips.Select(f => f.Name), AudioCatalogue.All.Select(t => t.Field));
        Assert.Empty(shared);
    }

    public static TheoryData<string> CuedLines => [.. SubtitleLines.All.Where(l => l.Before is not null).Select(l => l.Name)];

    [Theory]
    [MemberData(nameof(CuedLines))]
    public void The_clip_under_each_cue_outlasts_it(string line)
    {
        // The cue's clock is the single player of its scene code; the scene file gives that player its clip.
        var cue = SubtitleLines.All.Single(l => l.Name == line);
        // The row's position among the intro and single-camera rows is its player's number, so
        // adding or moving such a row shifts the players after it. A cue without a row gives -1,
        // and the lookup of that player then throws.
        int player = ChapterRows.All.Where(r => r.Kind is ChapterKind.Intro or ChapterKind.SingleCamera).ToList()
            .FindIndex(r => r.FirstCode == cue.Code);
        string clip = CommittedScene.Root.GetProperty("players").GetProperty($"VideoPlayer_{player}").GetProperty("clip").GetString()!;

        Assert.True(VideoCatalogue.ByField(clip).Seconds > cue.Before, $"{clip} ends before {line} does ({cue.Before} s).");
    }

    [Theory]
    [InlineData("1:28")]
    [InlineData("100% done")]
    [InlineData(@"back\slash")]
    [InlineData("Chapter 3.5 · her line 2 · 20.13 s to 41.97 s")]
    public async Task Text_with_the_filter_syntax_characters_renders(string text)
    {
        byte[] mask = await Sprites.TextMask.RenderAsync(text, 24, 600, 40, Sprites.TextAlign.Left);

        // One nearly opaque byte is enough to show that something was drawn; the shapes of the
        // letters are not checked.
        Assert.Contains(mask, coverage => coverage > 200);
    }
}
