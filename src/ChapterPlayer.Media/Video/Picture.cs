using System.Runtime.InteropServices;
using ChapterPlayer.Media.Native;

namespace ChapterPlayer.Media.Video;

/// <summary>
/// One pooled decoded picture: tightly packed YUV 4:2:0 planes in native memory, reused from frame to frame and
/// reallocated only when a larger clip needs more room.
/// </summary>
internal sealed unsafe class Picture : IDisposable
{
    private byte* _memory;
    private nuint _capacity;

    public int Width { get; private set; }
    public int Height { get; private set; }
    private int ChromaWidth => (Width + 1) / 2;
    private int ChromaHeight => (Height + 1) / 2;
    private long YuvSize => (long)Width * Height + 2L * ChromaWidth * ChromaHeight;

    /// <summary>Index of the picture within its clip.</summary>
    public long Index { get; set; }
    /// <summary>Position on the player's running count of frames, which goes on growing across loop passes.</summary>
    public long Sequence { get; set; }

    public void EnsureSize(int width, int height)
    {
        Width = width;
        Height = height;
        var needed = (nuint)YuvSize;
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
            (IntPtr)planes.V, planes.StrideUV, Index, serial, color);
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
