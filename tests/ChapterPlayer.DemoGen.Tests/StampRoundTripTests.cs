using System.Drawing;
using System.Globalization;
using ChapterPlayer.DemoGen.Catalogue;
using ChapterPlayer.DemoGen.Media;
using ChapterPlayer.DemoGen.Stamp;

namespace ChapterPlayer.DemoGen.Tests;

/// <summary>
/// Frames made by the real clip recipe and encoder, scaled as a window or a button shows them, placed in a screenshot
/// and dimmed as the overlay dims them, read back by the stamp decoder.
/// </summary>
public sealed class StampRoundTripTests(GeneratedClipFixture clips) : IClassFixture<GeneratedClipFixture>
{
    private const int ScreenWidth = 1440, ScreenHeight = 1080;

    [Theory]
    // clip, frame, shown at (x, y, size), brightness the picture keeps under the overlay
    [InlineData(GeneratedClipFixture.BrightClip, 0, 0, 0, 1080, 1.0)]
    [InlineData(GeneratedClipFixture.BrightClip, 1, 0, 0, 1080, 0.5)]
    [InlineData(GeneratedClipFixture.BrightClip, 170, 0, 0, 1080, 1.0)]
    [InlineData(GeneratedClipFixture.DarkClip, 299, 0, 0, 1080, 0.5)]
    [InlineData(GeneratedClipFixture.DarkClip, 85, 1100, 300, 200, 1.0)]
    [InlineData(GeneratedClipFixture.DarkClip, 256, 131, 57, 517, 0.75)]
    [InlineData(GeneratedClipFixture.BrightClip, 255, 7, 3, 90, 1.0)]
    public async Task Reads_the_clip_and_frame_of_a_scaled_and_dimmed_frame(int clipId, int frame, int x, int y, int size, double keep)
    {
        byte[] picture = await clips.FrameAsync(clipId, frame, size);
        byte[] screenshot = Screenshot(picture, size, x, y, keep);

        var reading = StampCode.Decode(screenshot, ScreenWidth, ScreenHeight, new Rectangle(x, y, size, size));

        Assert.Equal(new StampReading(clipId, frame), reading);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(45)]
    [InlineData(26)]
    [InlineData(299)]
    public async Task A_still_shows_the_frame_it_was_taken_for(int frame)
    {
        byte[] still = await clips.StillAsync(GeneratedClipFixture.DarkClip, frame);

        var reading = StampCode.Decode(still, ThumbnailRecipe.Size, ThumbnailRecipe.Size, new Rectangle(0, 0, ThumbnailRecipe.Size, ThumbnailRecipe.Size));

        Assert.Equal(new StampReading(GeneratedClipFixture.DarkClip, frame), reading);
    }

    public static TheoryData<string, Func<int, byte>> Unstamped => new()
    {
        { "flat grey", _ => 128 },
        { "noise", i => (byte)(i * 2654435761u >> 24) },
        { "black", _ => 0 },
    };

    [Theory]
    [MemberData(nameof(Unstamped))]
    public void Finds_no_stamp_in_a_picture_without_one(string picture, Func<int, byte> value)
    {
        byte[] rgba = Enumerable.Range(0, ScreenWidth * ScreenHeight * 4).Select(i => i % 4 == 3 ? (byte)255 : value(i / 4)).ToArray();

        Assert.True(StampCode.Decode(rgba, ScreenWidth, ScreenHeight, new Rectangle(0, 0, 1080, 1080)) is null, picture);
    }

    [Fact]
    public async Task Finds_no_stamp_when_looking_beside_the_picture()
    {
        byte[] picture = await clips.FrameAsync(GeneratedClipFixture.BrightClip, 12, 1080);
        byte[] screenshot = Screenshot(picture, 1080, 0, 0, 1.0);

        Assert.Null(StampCode.Decode(screenshot, ScreenWidth, ScreenHeight, new Rectangle(540, 400, 540, 540)));
    }

    /// <summary>A dark window with the picture at (x, y), its colours scaled by <paramref name="keep"/>.</summary>
    private static byte[] Screenshot(byte[] picture, int size, int x, int y, double keep)
    {
        var screen = new byte[ScreenWidth * ScreenHeight * 4];
        for (int i = 0; i < screen.Length; i += 4)
            (screen[i], screen[i + 1], screen[i + 2], screen[i + 3]) = (11, 12, 14, 255);
        for (int row = 0; row < size; row++)
        for (int column = 0; column < size; column++)
        {
            int from = (row * size + column) * 4, to = ((y + row) * ScreenWidth + x + column) * 4;
            for (int k = 0; k < 3; k++)
                screen[to + k] = (byte)(picture[from + k] * keep);
        }
        return screen;
    }
}

/// <summary>Two ten-second clips made once by the demo's own recipe: one on a pale background, one on a dark one.</summary>
public sealed class GeneratedClipFixture : IAsyncLifetime
{
    public const int BrightClip = 57, DarkClip = 170;
    private const int Size = 360;

    private readonly string _folder = Directory.CreateTempSubdirectory("stamp-clips-").FullName;

    public async Task InitializeAsync()
    {
        foreach (var (id, background) in new[] { (BrightClip, new Host.Rgba(0.95f, 0.93f, 0.8f, 1)), (DarkClip, new Host.Rgba(0.08f, 0.05f, 0.12f, 1)) })
        {
            var clip = new VideoClipPlan(id, $"movie_test_{id}", "Chapter 9", "Camera C · take 2", 10, background);
            await Ffmpeg.RunAsync(VideoRecipe.Arguments(clip, Size, PathOf(id)), $"making the test clip {id}");
        }
    }

    /// <summary>One frame, scaled to <paramref name="size"/> square with a smooth filter, as straight RGBA.</summary>
    public Task<byte[]> FrameAsync(int id, int frame, int size) => Ffmpeg.RunAsync(
    [
        "-hide_banner", "-loglevel", "error", "-nostdin", "-i", PathOf(id),
        "-vf", string.Create(CultureInfo.InvariantCulture, $"select=eq(n\\,{frame}),scale={size}:{size}:flags=bicubic"),
        "-frames:v", "1", "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1",
    ], $"reading frame {frame} of the test clip {id}");

    /// <summary>A still taken by the demo's own recipe, as straight RGBA.</summary>
    public async Task<byte[]> StillAsync(int id, int frame)
    {
        string png = Path.Combine(_folder, $"still{id}_{frame}.png");
        await Ffmpeg.RunAsync(ThumbnailRecipe.Arguments(PathOf(id), frame, VideoClipPlan.FrameRate, png), $"taking frame {frame} of the test clip {id}");
        return await Ffmpeg.RunAsync(
            ["-hide_banner", "-loglevel", "error", "-nostdin", "-i", png, "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1"], "reading the still");
    }

    public Task DisposeAsync()
    {
        Directory.Delete(_folder, recursive: true);
        return Task.CompletedTask;
    }

    private string PathOf(int id) => Path.Combine(_folder, $"clip{id}.mp4");
}
