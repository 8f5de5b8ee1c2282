using ChapterPlayer.Media.Native;

namespace ChapterPlayer.Media;

/// <summary>
/// Converts pictures from YUV to BGRA on the CPU (libswscale), for a renderer where one conversion per shown
/// picture is cheaper than the conversion shader run for every drawn pixel: B, G, R, A is the byte order in which a
/// software renderer keeps its pictures, so it copies one instead of shading it. Owns its native converter.
/// </summary>
public sealed unsafe class BgraConverter : IDisposable
{
    private readonly BgraHandle _handle = CpMedia.BgraNew();

    public BgraConverter()
    {
        if (_handle.IsInvalid)
            throw new OutOfMemoryException("no memory for a picture converter");
    }

    /// <summary>Writes the picture as BGRA rows of the stride given into the destination of that many bytes.</summary>
    public void Convert(in VideoFrameView frame, byte* bgra, int stride, long size)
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
        if (frame.StrideU != frame.StrideV || CpMedia.BgraConvert(_handle, &planes, frame.Color.Bt709 ? 1 : 0,
                frame.Color.FullRange ? 1 : 0, bgra, stride, size) != 0)
            throw new InvalidOperationException("the picture cannot be converted to BGRA");
    }

    public void Dispose() => _handle.Dispose();
}
