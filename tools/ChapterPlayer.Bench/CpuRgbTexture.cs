/*
 * Converts planar YUV pictures to RGBA in a native buffer and uploads that buffer to a texture.
 * Upload stores the frame, runs ConvertRows in parallel over bands of rows, then updates the
 * texture; Draw shows whatever was uploaded last. The raylib window must be open from construction
 * until Dispose, since the texture lives in its graphics context.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ChapterPlayer.Bench;

/// <summary>
/// The alternative the benchmark weighs against the shader: convert each picture to RGBA on the CPU (BT.601
/// limited range, integer arithmetic, rows spread over the cores) and upload one RGBA texture.
/// </summary>
internal sealed unsafe class CpuRgbTexture : ISurface
{
    private const int RowsPerTask = 64;
    private readonly int _width;
    private readonly int _height;
    private readonly uint* _pixels;
    private readonly Texture2D _texture;
    /// <summary>
    /// Serial of the picture now in the texture; -1 stands for none yet.
    /// </summary>
    private long _serial = -1;
    /// <summary>
    /// Kept in a field so that an upload does not allocate a new delegate.
    /// </summary>
    private readonly Action<int> _convertRows;
    private VideoFrameView _frame;

    public CpuRgbTexture(int width, int height)
    {
        (_width, _height) = (width, height);
        _convertRows = ConvertRows;
        _pixels = (uint*)NativeMemory.Alloc((nuint)(width * height * 4));
        _texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        // Drawn pixel for pixel, like the shader path: no filtering.
        Raylib.SetTextureFilter(_texture, TextureFilter.Point);
    }

    public bool Upload(in VideoFrameView frame)
    {
        // False tells the caller nothing was uploaded: the picture is already in the texture, or
        // its size does not fit the buffer allocated at construction.
        if (frame.Serial == _serial || frame.Width != _width || frame.Height != _height)
            return false;
        _frame = frame;
        // Rounds up so a partial last band is included: 1080 rows give 17 tasks, the last covering
        // rows 1024 to 1079. The call returns after all bands are done, so the upload below sees a
        // complete picture.
        Parallel.For(0, (_height + RowsPerTask - 1) / RowsPerTask, _convertRows);
        Raylib.UpdateTexture(_texture, _pixels);
        _serial = frame.Serial;
        return true;
    }

    public void Draw(Rectangle destination) =>
        Raylib.DrawTexturePro(_texture, new Rectangle(0, 0, _width, _height), destination, default, 0, Color.White);

    private void ConvertRows(int task)
    {
        var frame = _frame;
        var end = Math.Min(_height, (task + 1) * RowsPerTask);
        for (var row = task * RowsPerTask; row < end; row++)
        {
            // Rows are found by stride, which may exceed the width. Each chroma row and column
            // serves two of luma, hence the halving.
            var y = (byte*)frame.Y + (long)row * frame.StrideY;
            var u = (byte*)frame.U + (long)(row / 2) * frame.StrideU;
            var v = (byte*)frame.V + (long)(row / 2) * frame.StrideV;
            var output = _pixels + (long)row * _width;
            for (var x = 0; x < _width; x++)
            {
                // Coefficients are scaled by 256, and 128 rounds the later shift. With neutral
                // chroma (128), luma 16 gives 128 >> 8 = 0 and luma 235 gives 65390 >> 8 = 255.
                var c = 298 * (y[x] - 16) + 128;
                var d = u[x / 2] - 128;
                var e = v[x / 2] - 128;
                var r = Math.Clamp((c + 409 * e) >> 8, 0, 255);
                var g = Math.Clamp((c - 100 * d - 208 * e) >> 8, 0, 255);
                var b = Math.Clamp((c + 516 * d) >> 8, 0, 255);
                // Red goes in the lowest byte, so on a little-endian machine memory holds R, G, B,
                // A as the texture format expects.
                output[x] = (uint)(r | g << 8 | b << 16 | 0xFF << 24);
            }
        }
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_texture);
        NativeMemory.Free(_pixels);
    }
}
