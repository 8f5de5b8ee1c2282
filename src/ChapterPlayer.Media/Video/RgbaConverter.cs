using ChapterPlayer.Media.Native;

namespace ChapterPlayer.Media.Video;

/// <summary>
/// Converts a decode thread's pictures to RGBA in place, after their planes; keeps the native conversion
/// context between pictures. Used by one thread only.
/// </summary>
internal sealed unsafe class RgbaConverter : IDisposable
{
    private readonly RgbaHandle _handle = CpMedia.RgbaNew();

    public RgbaConverter()
    {
        if (_handle.IsInvalid)
            throw new OutOfMemoryException("no memory for a picture converter");
    }

    /// <summary>Writes the picture's RGBA from its planes. The sizes are the picture's own, so a refusal is a fault.</summary>
    public void Convert(Picture picture, YuvColor color)
    {
        var planes = picture.Planes;
        if (CpMedia.RgbaConvert(_handle, &planes, color.Bt709 ? 1 : 0, color.FullRange ? 1 : 0, picture.Rgba,
                picture.RgbaStride, picture.RgbaSize) != 0)
            throw new InvalidOperationException("the picture cannot be converted to RGBA");
    }

    public void Dispose() => _handle.Dispose();
}
