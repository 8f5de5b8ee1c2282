using System.Runtime.InteropServices;

namespace ChapterPlayer.Media.Native;

/// <summary>What one decode step produced.</summary>
internal enum DecodeResult
{
    Error = -1,
    End = 0,
    Picture = 1,
    Skipped = 2,
}

/// <summary>Width, height, rate, length, colours and pixel format (FFmpeg's number) of a video stream.</summary>
internal readonly record struct VideoStreamInfo(int Width, int Height, double FrameRate, long FrameCount, YuvColor Color,
    int PixelFormat)
{
    /// <summary>Whether pictures of the other stream fit the buffers made for this one and look the same.</summary>
    public bool SamePictures(VideoStreamInfo other) =>
        Width == other.Width && Height == other.Height && PixelFormat == other.PixelFormat && Color == other.Color;

    public override string ToString() =>
        $"{Width}x{Height} {Marshal.PtrToStringUTF8(CpMedia.PixelFormatName(PixelFormat))}";
}

/// <summary>A video decoder of one file: sequential pictures and accurate seeks.</summary>
internal sealed unsafe class VideoDecoder : IDisposable
{
    private readonly VideoHandle _handle;

    private VideoDecoder(VideoHandle handle)
    {
        _handle = handle;
        CpMedia.VideoGetInfo(handle, out var info);
        Info = new VideoStreamInfo(info.Width, info.Height, info.FrameRate, info.FrameCount,
            new YuvColor(info.Bt709 != 0, info.FullRange != 0), info.PixelFormat);
    }

    public VideoStreamInfo Info { get; }

    /// <summary>The streams of the file by kind.</summary>
    public StreamCounts Streams
    {
        get
        {
            CpMedia.VideoStreamCounts(_handle, out var counts);
            return new StreamCounts(counts.Video, counts.Audio, counts.Other);
        }
    }

    public string LastError => Marshal.PtrToStringUTF8(CpMedia.VideoError(_handle)) ?? "";

    /// <summary>Opens the file, or returns null with the reason.</summary>
    public static VideoDecoder? Open(string path, int threads, out string error)
    {
        byte* text = stackalloc byte[CpMedia.ErrorTextSize];
        text[0] = 0;
        var handle = CpMedia.VideoOpen(path, threads, text, CpMedia.ErrorTextSize);
        if (handle.IsInvalid)
        {
            handle.Dispose();
            error = CpMedia.Text(text);
            return null;
        }
        error = "";
        return new VideoDecoder(handle);
    }

    /// <summary>Opens the decoder of a file opened with <see cref="CpMedia.DecoderLater"/> (nothing when it is open); false with <see cref="LastError"/>.</summary>
    public bool StartDecoding(int threads) => CpMedia.VideoStartDecoder(_handle, threads) == 0;

    /// <summary>Closes the decoder and gives back its pictures, keeping the file open for <see cref="StartDecoding"/>; a seek comes first then.</summary>
    public void StopDecoding() => CpMedia.VideoStopDecoder(_handle);

    /// <summary>
    /// Hands the next picture over into the picture handle, whose earlier picture it lets go of, with its planes;
    /// or drops it when its index is below minIndex.
    /// </summary>
    public DecodeResult Next(PictureHandle picture, out CpMedia.Planes planes, long minIndex, out long index) =>
        (DecodeResult)CpMedia.VideoNextPicture(_handle, picture, out planes, minIndex, out index);

    /// <summary>Decodes the next picture only to learn that one exists.</summary>
    public DecodeResult Probe(out long index) =>
        (DecodeResult)CpMedia.VideoNext(_handle, null, long.MaxValue, out index);

    /// <summary>Moves to the keyframe before that picture; false (see <see cref="LastError"/>) when the file cannot seek.</summary>
    public bool Seek(long index) => CpMedia.VideoSeek(_handle, index) == 0;

    public void Dispose() => _handle.Dispose();
}
