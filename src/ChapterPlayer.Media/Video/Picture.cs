using System.Runtime.InteropServices;
using ChapterPlayer.Media.Native;

namespace ChapterPlayer.Media.Video;

/// <summary>
/// One pooled decoded picture: tightly packed YUV 4:2:0 planes in native memory, followed by the picture as
/// RGBA when the engine converts pictures, reused from frame to frame and reallocated only when a larger clip
/// needs more room.
/// </summary>
internal sealed unsafe class Picture : IDisposable
{
    private readonly bool _withRgba;
    private byte* _memory;
    private nuint _capacity;

    public Picture(bool withRgba = false) => _withRgba = withRgba;

    public int Width { get; private set; }
    public int Height { get; private set; }
    private int ChromaWidth => (Width + 1) / 2;
    private int ChromaHeight => (Height + 1) / 2;
    private long YuvSize => (long)Width * Height + 2L * ChromaWidth * ChromaHeight;
    public long RgbaSize => (long)Width * Height * 4;
    public int RgbaStride => Width * 4;
    /// <summary>Where the RGBA picture goes, right after the planes (aligned: the planes' size is not).</summary>
    public byte* Rgba => _withRgba ? _memory + AlignedYuvSize : null;
    private long AlignedYuvSize => (YuvSize + 63) & ~63L;

    /// <summary>Index of the picture within its clip.</summary>
    public long Index { get; set; }
    /// <summary>Position on the player's running count of frames, which goes on growing across loop passes.</summary>
    public long Sequence { get; set; }

    public void EnsureSize(int width, int height)
    {
        Width = width;
        Height = height;
        var needed = (nuint)(_withRgba ? AlignedYuvSize + RgbaSize : YuvSize);
        if (needed <= _capacity)
            return;
        NativeMemory.AlignedFree(_memory);
        _memory = (byte*)NativeMemory.AlignedAlloc(needed, 64);
        _capacity = needed;
    }

    public CpMedia.Planes Planes => new()
    {
        Y = _memory,
        U = _memory + Width * Height,
        V = _memory + Width * Height + ChromaWidth * ChromaHeight,
        StrideY = Width,
        StrideUV = ChromaWidth,
        Width = Width,
        Height = Height,
        SizeY = (long)Width * Height,
        SizeUV = (long)ChromaWidth * ChromaHeight,
    };

    public VideoFrameView View(long serial, YuvColor color)
    {
        var planes = Planes;
        return new VideoFrameView(Width, Height, (IntPtr)planes.Y, planes.StrideY, (IntPtr)planes.U, planes.StrideUV,
            (IntPtr)planes.V, planes.StrideUV, Index, serial, color, (IntPtr)Rgba, _withRgba ? RgbaStride : 0);
    }

    /// <summary>Gives the planes' memory back; the next <see cref="EnsureSize"/> allocates it again.</summary>
    public void FreeMemory()
    {
        NativeMemory.AlignedFree(_memory);
        _memory = null;
        _capacity = 0;
    }

    public void Dispose() => FreeMemory();
}
