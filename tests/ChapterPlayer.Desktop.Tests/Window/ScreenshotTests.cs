/*
 * Runs the player once on a fixture programme, has it save a screenshot, and lets the tests read
 * colours from that one image. Expected points are in layout units, so each is mapped through a
 * Letterbox made for the screenshot's size before a pixel is read. One test compares single points
 * with known colours; the other counts bright samples where the label should and should not be.
 */
using System.Numerics;
using ChapterPlayer.Desktop.Tests.Support;
using ChapterPlayer.Desktop.Window;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Tests.Window;

/// <summary>The fixture programme drawn in a real window on the test display, read back from a screenshot.</summary>
[Collection(DisplayCollection.Name)]
public class ScreenshotTests
{
    private static readonly Vector2 Layout = new(1440, 1080);

    // Layout points (top-left origin) and the colour the fixture layout puts there.
    public static readonly TheoryData<string, float, float, uint> Expected = new()
    {
        { "flat image", 200, 150, 0xFF0000 },
        { "display surface showing the opening clip", 750, 250, 0x20C040 },
        { "sprite, left half", 130, 350, 0x0000FF },
        { "sprite, right half", 270, 350, 0xFFFF00 },
        { "a picture whose file is missing is left out", 420, 350, 0x333333 },
        { "child of an inactive group is not drawn", 200, 550, 0x333333 },
        { "slider fill up to the value", 150, 865, 0x00FF00 },
        { "translucent slider track past the value", 450, 857, 0x5C5C5C },
        { "clipped area", 1200, 100, 0x000066 },
        { "child inside the clipping area", 1200, 530, 0xFFFFFF },
        { "child cut away outside the clipping area", 1000, 530, 0x333333 },
        { "scrollbar handle at value 1", 1430, 100, 0xFF8000 },
        { "translucent scrollbar track below the handle", 1430, 900, 0x333385 },
    };

    /// <summary>
    /// One player run serves every case. Lazy also keeps an exception, so if the run fails, each
    /// test here reports that same failure without starting the player again.
    /// </summary>
    private static readonly Lazy<(Image Shot, string Error)> Screenshot = new(TakeScreenshot);

    [Theory]
    [MemberData(nameof(Expected))]
    public void The_layout_is_drawn(string what, float x, float y, uint rgb)
    {
        // The description only names the case in the test results.
        _ = what;
        var (shot, error) = Screenshot.Value;
        var letterbox = new Letterbox(Layout, new Vector2(shot.Width, shot.Height));
        // Scale first, then shift past the bars: in a 1440 x 540 shot the scale is 0.5 and the
        // left bar 360 wide, so layout (200, 150) is read at pixel (460, 75).
        var pixel = letterbox.Offset + new Vector2(x, y) * letterbox.Scale;
        var colour = Raylib.GetImageColor(shot, (int)pixel.X, (int)pixel.Y);
        // Packed as 0xRRGGBB to match the table: red 255, green 128, blue 0 gives 0xFF8000.
        uint actual = (uint)(colour.R << 16 | colour.G << 8 | colour.B);
        Assert.True(Close(actual, rgb), $"at ({x}, {y}) expected #{rgb:X6}, found #{actual:X6}; player said: {error}");
    }

    [Fact]
    public void The_text_label_is_drawn_inside_its_rect()
    {
        var (shot, _) = Screenshot.Value;
        var letterbox = new Letterbox(Layout, new Vector2(shot.Width, shot.Height));
        // Counts samples with red above 200, taken every second layout unit both ways. Red alone
        // is enough to tell white text from a dark ground, but it would count a red or yellow area
        // too.
        int Bright(float left, float top, float right, float bottom)
        {
            int count = 0;
            for (float y = top; y < bottom; y += 2)
                for (float x = left; x < right; x += 2)
                {
                    var p = letterbox.Offset + new Vector2(x, y) * letterbox.Scale;
                    if (Raylib.GetImageColor(shot, (int)p.X, (int)p.Y).R > 200) count++;
                }
            return count;
        }
        // The rect gives 400 x 40 = 16,000 samples, of which the thin strokes of the text need to
        // light only some 300. The strip below it must have none, which catches text drawn too low
        // or spilling over.
        Assert.True(Bright(100, 700, 900, 780) > 300, "the label \"Layout 1440 x 1080\" left no white on its rect");
        Assert.Equal(0, Bright(100, 785, 900, 840));
    }

    // Flat colours come back within rounding; the video picture has been through YUV and back, hence the margin.
    private static bool Close(uint a, uint b) =>
        Enumerable.Range(0, 3).All(i => Math.Abs((int)(a >> (8 * i) & 0xFF) - (int)(b >> (8 * i) & 0xFF)) <= 10);

    /// <summary>
    /// Prepares the fixture, makes the clip, runs the player and loads the picture; each step is
    /// asserted, so a failure names its own cause and not a wrong colour later.
    /// </summary>
    private static (Image, string) TakeScreenshot()
    {
        using var fixture = new ProgrammeFixture();
        // A sprite that is declared but has no file, used by the image added below: the run must
        // still succeed and leave the background showing there.
        fixture.Scene["sprites"]!["lost"] = "sprites/lost.png";
        fixture.Element("video_area")["children"]!.AsArray().Add(new System.Text.Json.Nodes.JsonObject
        {
            ["name"] = "lost_picture", ["kind"] = "image", ["rect"] = new System.Text.Json.Nodes.JsonArray(350, 300, 150, 100), ["sprite"] = "lost",
        });
        // The opening clip, which start-up plays on the surface RawImage_a: one flat colour.
        Directory.CreateDirectory(Path.Combine(fixture.Folder, "media"));
        // Three seconds of video outlast the few frames played, so the surface still shows the
        // clip when the shot is taken.
        var clip = PlayerProcess.Tool("ffmpeg", "-v", "error", "-f", "lavfi", "-i", "color=c=0x20C040:s=64x64:d=3:r=30",
            "-pix_fmt", "yuv420p", Path.Combine(fixture.Folder, "media", "movie_logo.mp4"));
        Assert.True(clip.ExitCode == 0, clip.Error);
        string shot = Path.Combine(fixture.Folder, "shot.png");
        var result = PlayerProcess.Run([fixture.Write(), "--no-audio", "--quiet", "--frames", "5", "--screenshot", shot,
            "--prefs", Path.Combine(fixture.Folder, "prefs.json")]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode} ({PlayerProcess.DisplayState()}): {result.Output}{result.Error}");
        // Kept beside the test assembly for a person to look at.
        File.Copy(shot, Path.Combine(AppContext.BaseDirectory, "layout-screenshot.png"), overwrite: true);
        var image = Raylib.LoadImage(shot);
        // LoadImage does not throw on failure but returns an empty image, whose width is 0.
        Assert.True(image.Width > 0, $"no screenshot at {shot}: {result.Error}");
        return (image, result.Error);
    }
}
