/*
 * Uploads YUV pictures to a VideoTexture, draws them into a small offscreen target and reads the
 * pixels back to judge colour, tint, filtering, copying and clearing. Most pictures are flat
 * planes built in native memory by SolidPlanes; one test takes decoded frames from a player
 * instead. xUnit builds the class anew for each test case, so each has its own shader and target,
 * released in Dispose. GL keeps the bottom row of a drawn target first, which the reading helpers
 * have to allow for.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using ChapterPlayer.Media.Video;
using ChapterPlayer.Output;
using Raylib_cs;

namespace ChapterPlayer.Media.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed unsafe class VideoTextureTests : IDisposable
{
    private const int Size = 32;
    private readonly VideoShader _shader = new();
    private readonly RenderTexture2D _target = Raylib.LoadRenderTexture(Size, Size);

    /// <summary>
    /// Asking for the fixture makes xUnit build it before this object, so it exists when the field
    /// initialisers above load the shader and the target.
    /// </summary>
    public VideoTextureTests(WindowFixture _) { }

    // Y, U, V, BT.709, full range: the RGB that the standard equations give
    private static readonly object[][] Colours =
    [
        [(byte)235, (byte)128, (byte)128, false, false, 255, 255, 255],
        [(byte)16, (byte)128, (byte)128, true, false, 0, 0, 0],
        [(byte)126, (byte)128, (byte)128, false, false, 128, 128, 128],
        [(byte)81, (byte)90, (byte)240, false, false, 255, 0, 0],
        [(byte)145, (byte)54, (byte)34, false, false, 0, 255, 0],
        [(byte)41, (byte)240, (byte)110, false, false, 0, 0, 255],
        [(byte)63, (byte)102, (byte)240, true, false, 255, 0, 0],
        [(byte)173, (byte)42, (byte)26, true, false, 0, 255, 0],
        [(byte)32, (byte)240, (byte)118, true, false, 0, 0, 255],
        [(byte)76, (byte)85, (byte)255, false, true, 255, 0, 0],
        [(byte)255, (byte)128, (byte)128, true, true, 255, 255, 255],
    ];

    /// <summary>Every colour through the shader, and converted to BGRA on the CPU as it is uploaded.</summary>
    public static IEnumerable<object[]> ColoursOnBothPaths() =>
        Colours.SelectMany(colour => new[] { false, true }.Select(converted => colour.Append(converted).ToArray()));

    /// <summary>
    /// Each colour runs twice, shader and CPU, against the same expected RGB, so the two
    /// conversions cannot drift apart. For example, limited range luma 126 with neutral chroma
    /// gives (126 - 16) * 255 / 219, about 128.
    /// </summary>
    [WindowTheory]
    [MemberData(nameof(ColoursOnBothPaths))]
    public void A_picture_is_drawn_in_the_colours_of_its_matrix_and_range(
        byte y, byte u, byte v, bool bt709, bool fullRange, int r, int g, int b, bool convertedOnCpu)
    {
        using var planes = new SolidPlanes(Size, Size, y, u, v);
        using var texture = new VideoTexture(_shader, convertedOnCpu);

        Assert.True(texture.Upload(planes.View(serial: 1, new YuvColor(bt709, fullRange))));
        var drawn = DrawAndRead(texture, Size / 2, Size / 2);

        // The tolerance of 3 takes up rounding in 8-bit YUV: the full range red has 76 + 1.402 *
        // (255 - 128), about 254 rather than 255.
        Assert.InRange(drawn.R, r - 3, r + 3);
        Assert.InRange(drawn.G, g - 3, g + 3);
        Assert.InRange(drawn.B, b - 3, b + 3);
    }

    [WindowTheory]
    // tint alpha, on either path: an opaque picture covers what is under it, a translucent one lets it through
    [InlineData(255, false)]
    [InlineData(128, false)]
    [InlineData(255, true)]
    [InlineData(128, true)]
    public void A_picture_is_drawn_with_its_tint(int alpha, bool convertedOnCpu)
    {
        using var white = new SolidPlanes(Size, Size, 235, 128, 128);
        using var texture = new VideoTexture(_shader, convertedOnCpu);
        texture.Upload(white.View(serial: 1, default));

        var drawn = DrawAndRead(texture, Size / 2, Size / 2, new Color(255, 255, 255, alpha));

        // White over the black background leaves 255 * alpha / 255, so the red read back equals
        // the tint's alpha: 128 for the translucent rows, 255 for the opaque ones.
        Assert.InRange(drawn.R, alpha - 3, alpha + 3);
    }

    [WindowFact]
    public void Only_a_new_picture_is_uploaded()
    {
        using var grey = new SolidPlanes(Size, Size, 126, 128, 128);
        using var white = new SolidPlanes(Size, Size, 235, 128, 128);
        using var texture = new VideoTexture(_shader);

        Assert.True(texture.Upload(grey.View(serial: 5, default)));
        // The second picture is white but carries the serial already uploaded, so it is refused
        // and the texture stays grey, about 128. Newness goes by the serial, not by the content.
        Assert.False(texture.Upload(white.View(serial: 5, default)));
        Assert.InRange(DrawAndRead(texture, 1, 1).R, 125, 131);
        Assert.True(texture.Upload(white.View(serial: 6, default)));
        Assert.InRange(DrawAndRead(texture, 1, 1).R, 252, 255);
    }

    [WindowTheory]
    // destination size, camera zoom: only a picture drawn pixel for pixel is sampled unfiltered
    [InlineData(Size, 1f, false)]
    [InlineData(Size * 2, 1f, true)]
    [InlineData(Size, 2f, true)]
    public void A_scaled_picture_is_filtered_and_one_drawn_pixel_for_pixel_is_exact(int destination, float zoom, bool blended)
    {
        // Even columns are black and odd ones white, so unfiltered sampling can only give values
        // near 0 or 255. Linear filtering at double size mixes neighbours 3 to 1, giving about 64
        // and 191.
        using var stripes = new SolidPlanes(Size, Size, 16, 128, 128, stripeLuma: 235);
        using var texture = new VideoTexture(_shader);
        texture.Upload(stripes.View(serial: 1, default));

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.Black);
        // A zoom of 2 doubles the picture on the target although its rectangle still has the
        // texture's size, so the rectangle alone cannot decide whether to filter.
        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0, zoom));
        texture.Draw(new Rectangle(0, 0, destination, destination), Color.White);
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
        var reds = ReadAll(_target).Select(c => (int)c.R).ToArray();

        Assert.Equal(blended, reds.Any(r => r > 10 && r < 245));
    }

    [WindowFact]
    public void Nothing_is_drawn_before_a_picture_or_after_clearing_and_the_next_picture_draws_again()
    {
        using var white = new SolidPlanes(Size, Size, 235, 128, 128);
        using var texture = new VideoTexture(_shader);
        // The helper clears the target to black first, so a red of 0 means that Draw left it
        // untouched.
        Assert.Equal(0, DrawAndRead(texture, 1, 1).R);

        texture.Upload(white.View(serial: 1, default));
        texture.Clear();

        Assert.Equal(0, DrawAndRead(texture, 1, 1).R);
        // Clearing gave the textures back: the next picture makes them again.
        Assert.True(texture.Upload(white.View(serial: 2, default)));
        Assert.True(DrawAndRead(texture, 1, 1).R > 240);
    }

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_converted_picture_can_be_copied_as_it_is_and_its_top_row_comes_first(bool convertedOnCpu)
    {
        using var topWhite = new SolidPlanes(Size, Size, 235, 128, 128, bottomLuma: 16);
        using var texture = new VideoTexture(_shader, convertedOnCpu);
        Assert.False(texture.CanCopy);
        texture.Upload(topWhite.View(serial: 1, default));
        // On the shader path the test ends here: even with a picture uploaded, CanCopy stays
        // false.
        if (!convertedOnCpu)
        {
            Assert.False(texture.CanCopy);
            return;
        }

        // Copied row for row into a texture, read back in the order GL keeps its rows: the first is the top.
        texture.CopyInto(_target.Texture, 0, 0, 0, 0, Size, Size);
        // ReadAll returns single pixels, not rows; the first and the last one stand for the first
        // and last rows stored.
        var rows = ReadAll(_target);
        Assert.True(rows[0].R > 240 && rows[^1].R < 10, $"first row {rows[0]}, last row {rows[^1]}");

        texture.Clear();
        Assert.False(texture.CanCopy);
    }

    [WindowFact]
    public void A_decoded_picture_reads_back_from_the_screen_as_its_own_frame()
    {
        using var test = new TestEngine();
        var player = test.Engine.CreateVideoPlayer("p");
        player.Clip = test.Engine.OpenVideo("clip", TestMedia.Video(30, 3));
        var target = Raylib.LoadRenderTexture(TestMedia.Width, TestMedia.Height);
        using var texture = new VideoTexture(_shader);
        try
        {
            // The clip has 30 * 3 = 90 frames, so 89 is its last, and going on to 5 seeks
            // backwards. The player is never started: setting its time alone must bring up the
            // frame.
            foreach (var frame in new[] { 0, 37, 89, 5 })
            {
                player.Time = frame / 30.0;
                test.WaitUntilShown(player);
                Assert.True(player.TryGetFrame(out var view));
                texture.Upload(view);
                // The frame number is read out of the drawn pixels, so the seek, the upload and
                // the drawing must all be right for it to match.
                Assert.Equal(frame, TestMedia.StampOf(DrawAndReadAll(texture, target), TestMedia.Width));
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>
    /// Turns a row counted from the top into GL's order: x 1, row 1 of 32 is index (32 - 1 - 1) *
    /// 32 + 1 = 961.
    /// </summary>
    private Color DrawAndRead(VideoTexture texture, int x, int yFromTop, Color? tint = null) =>
        DrawAndReadAll(texture, _target, tint)[(Size - 1 - yFromTop) * Size + x];

    /// <summary>Draws over the whole target and reads it back (bottom row first, as GL stores it).</summary>
    private static Color[] DrawAndReadAll(VideoTexture texture, RenderTexture2D target, Color? tint = null)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        texture.Draw(new Rectangle(0, 0, target.Texture.Width, target.Texture.Height), tint ?? Color.White);
        Raylib.EndTextureMode();
        return ReadAll(target);
    }

    private static Color[] ReadAll(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            var colors = Raylib.LoadImageColors(image);
            // The colours are in raylib's native memory, so they are copied to a managed array
            // before being freed.
            var result = new Span<Color>(colors, image.Width * image.Height).ToArray();
            Raylib.UnloadImageColors(colors);
            return result;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(_target);
        _shader.Dispose();
    }

    /// <summary>Three planes of one value each, in native memory with padded rows, as decoders hand them out.</summary>
    private sealed class SolidPlanes : IDisposable
    {
        /// <summary>
        /// Makes each row longer in memory than the picture is wide, so an upload has to go by the
        /// stride: 48 bytes for 32 luma samples, 32 bytes for 16 chroma samples.
        /// </summary>
        private const int Padding = 16;
        private readonly int _width, _height;
        private readonly byte* _y, _u, _v;

        /// <summary>With a stripe luma, every other column has that luma instead; with a bottom luma, the lower half.</summary>
        public SolidPlanes(int width, int height, byte y, byte u, byte v, byte? stripeLuma = null, byte? bottomLuma = null)
        {
            (_width, _height) = (width, height);
            // Padding is filled too. The stripes below step through the buffer by index and land
            // on the same columns in every row only because the stride is even.
            _y = Fill(StrideY * height, y);
            if (stripeLuma is { } stripe)
                for (var i = 1; i < StrideY * height; i += 2)
                    _y[i] = stripe;
            // Subtracting the half, rather than using it twice, also covers the last row of an odd
            // height.
            if (bottomLuma is { } bottom)
                new Span<byte>(_y + StrideY * (height / 2), StrideY * (height - height / 2)).Fill(bottom);
            // Chroma is halved in both directions, 16 by 16 samples for a 32 by 32 picture.
            _u = Fill(StrideUV * (height / 2), u);
            _v = Fill(StrideUV * (height / 2), v);
        }

        private int StrideY => _width + Padding;
        private int StrideUV => _width / 2 + Padding;

        /// <summary>
        /// The view only points into this object's memory, so the planes must not be disposed
        /// before the upload has read them.
        /// </summary>
        public VideoFrameView View(long serial, YuvColor color) =>
            new(_width, _height, (IntPtr)_y, StrideY, (IntPtr)_u, StrideUV, (IntPtr)_v, StrideUV, 0, serial, color);

        /// <summary>
        /// Alloc leaves the memory uninitialised, hence the fill over its whole length; the garbage
        /// collector does not free it, Dispose does.
        /// </summary>
        private static byte* Fill(int bytes, byte value)
        {
            var memory = (byte*)NativeMemory.Alloc((nuint)bytes);
            new Span<byte>(memory, bytes).Fill(value);
            return memory;
        }

        public void Dispose()
        {
            NativeMemory.Free(_y);
            NativeMemory.Free(_u);
            NativeMemory.Free(_v);
        }
    }
}
