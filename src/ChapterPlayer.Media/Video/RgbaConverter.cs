using ChapterPlayer.Media.Native;

namespace ChapterPlayer.Media;

/// <summary>
/// Converts pictures from YUV to RGBA on the CPU (libswscale), for a renderer where one conversion per shown
/// picture is cheaper than the conversion shader run for every drawn pixel. Owns its native converter.
/// </summary>
public sealed unsafe class RgbaConverter : IDisposable
{
    private readonly RgbaHandle _handle = CpMedia.RgbaNew();

    public RgbaConverter()
    {
        if (_handle.IsInvalid)
            throw new OutOfMemoryException("no memory for a picture converter");
    }

    /// <summary>Writes the picture as RGBA rows of the stride given into the destination of that many bytes.</summary>
    public void Convert(in VideoFrameView frame, byte* rgba, int stride, long size)
    {
        var planes = new CpMedia.Planes
        {
            Y = (byte*)frame.Y,
            U = (byte*)frame.U,
            V = (byte*)frame.V,
            StrideY = frame.StrideY,
            StrideUV = frame.StrideU,
            Width = frame.Width,
            Height = frame.Height,
            SizeY = (long)frame.StrideY * frame.Height,
            SizeUV = (long)frame.StrideU * ((frame.Height + 1) / 2),
        };
        if (frame.StrideU != frame.StrideV || CpMedia.RgbaConvert(_handle, &planes, frame.Color.Bt709 ? 1 : 0,
                frame.Color.FullRange ? 1 : 0, rgba, stride, size) != 0)
            throw new InvalidOperationException("the picture cannot be converted to RGBA");
    }

    public void Dispose() => _handle.Dispose();
}
