using ChapterPlayer.Media.Native;

namespace ChapterPlayer.Media.Video;

/// <summary>
/// One pooled decoded picture: the decoder's own YUV 4:2:0 buffer, held by reference rather than copied, so the
/// decoding thread does no per-picture copy. The decoder reuses a buffer only once its picture lets go of it.
/// </summary>
internal sealed class Picture : IDisposable
{
    private readonly PictureHandle _handle = CpMedia.PictureNew();
    private CpMedia.Planes _planes;

    public Picture()
    {
        if (_handle.IsInvalid)
            throw new OutOfMemoryException("no memory for a picture");
    }

    /// <summary>Index of the picture within its clip.</summary>
    public long Index { get; set; }
    /// <summary>Position on the player's running count of frames, which goes on growing across loop passes.</summary>
    public long Sequence { get; set; }

    /// <summary>Takes the decoder's next picture at or after minIndex (see <see cref="VideoDecoder.Next"/>), letting go of the one held.</summary>
    public DecodeResult Decode(VideoDecoder decoder, long minIndex, out long index)
    {
        var result = decoder.Next(_handle, out _planes, minIndex, out index);
        if (result != DecodeResult.Picture)
            _planes = default;
        return result;
    }

    public unsafe VideoFrameView View(long serial, YuvColor color) =>
        new(_planes.Width, _planes.Height, (IntPtr)_planes.Y, _planes.StrideY, (IntPtr)_planes.U, _planes.StrideUV,
            (IntPtr)_planes.V, _planes.StrideUV, Index, serial, color);

    /// <summary>Lets go of the picture's buffer, so the memory can go back with its decoder's.</summary>
    public void FreeMemory()
    {
        CpMedia.PictureRelease(_handle);
        _planes = default;
    }

    public void Dispose() => _handle.Dispose();
}
