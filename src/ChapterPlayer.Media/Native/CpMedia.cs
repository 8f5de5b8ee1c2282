/*
 * Binds managed code to the native functions that open, decode, seek and close video and audio,
 * and that turn YUV pictures into BGRA. An open or new call returns a SafeHandle, later calls
 * borrow it, and its ReleaseHandle passes the raw pointer to the matching close or free function.
 * Video calls report failure by an invalid handle or a return code, with the reason in the
 * caller's buffer or from VideoError. LibraryLog calls Init once and receives log lines through
 * its callback.
 */
using System.Runtime.InteropServices;

namespace ChapterPlayer.Media.Native;

/// <summary>Entry points of libcpmedia (native/), the project's decoding library over FFmpeg.</summary>
internal static unsafe partial class CpMedia
{
    private const string Library = "cpmedia";
    public const int ErrorTextSize = 256;
    /// <summary>cpm_init option: large buffers in mappings of their own, returned to the system when freed.</summary>
    public const int InitReturnLargeBuffers = 1;

    /// <summary>
    /// Field order and types must match the native struct, which is filled in by memory position: a
    /// swapped pair would give wrong values, not an error.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct VideoInfo
    {
        public int Width;
        public int Height;
        public double FrameRate;
        /// <summary>
        /// Declared length: the decode worker takes a picture at or past it as the end, and warns
        /// when decoding stops more than one frame short.
        /// </summary>
        public long FrameCount;
        public double Duration;
        public int Bt709;
        public int FullRange;
        public int PixelFormat;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct AudioInfo
    {
        public int SampleRate;
        public int Channels;
        public double Duration;
        public fixed byte Layout[64];
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct StreamCounts
    {
        public int Video;
        public int Audio;
        public int Other;
    }

    /// <summary>
    /// The pointers refer to memory the native picture holds, so Picture clears its copy when it
    /// lets go of the buffer.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Planes
    {
        public byte* Y;
        public byte* U;
        public byte* V;
        public int StrideY;
        /// <summary>
        /// One stride serves both U and V; BgraConverter refuses a frame whose two strides differ.
        /// </summary>
        public int StrideUV;
        public int Width;
        public int Height;
        public long SizeY;
        /// <summary>
        /// Bytes of one chroma plane, its rows rounded up: a height of 1081 gives 541 rows.
        /// </summary>
        public long SizeUV;
    }

    [LibraryImport(Library, EntryPoint = "cpm_init")]
    public static partial int Init(delegate* unmanaged[Cdecl]<int, byte*, void> log, int options);

    /// <summary>
    /// Returned as a pointer because a string return would make the marshaller free memory the
    /// library owns.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "cpm_pixel_format_name")]
    public static partial IntPtr PixelFormatName(int pixelFormat);

    [LibraryImport(Library, EntryPoint = "cpm_video_open", StringMarshalling = StringMarshalling.Utf8)]
    public static partial VideoHandle VideoOpen(string path, int threads, byte* error, int errorSize);

    /// <summary>cpm_video_open's thread count for a file opened and read, its decoder opened later.</summary>
    public const int DecoderLater = -1;

    [LibraryImport(Library, EntryPoint = "cpm_video_start_decoder")]
    public static partial int VideoStartDecoder(VideoHandle video, int threads);

    [LibraryImport(Library, EntryPoint = "cpm_video_stop_decoder")]
    public static partial void VideoStopDecoder(VideoHandle video);

    [LibraryImport(Library, EntryPoint = "cpm_video_get_info")]
    public static partial void VideoGetInfo(VideoHandle video, out VideoInfo info);

    [LibraryImport(Library, EntryPoint = "cpm_video_stream_counts")]
    public static partial void VideoStreamCounts(VideoHandle video, out StreamCounts counts);

    /// <summary>
    /// The result maps to DecodeResult. Probe passes null planes and long.MaxValue, so an existing
    /// picture counts as skipped.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "cpm_video_next")]
    public static partial int VideoNext(VideoHandle video, Planes* planes, long minIndex, out long index);

    /// <summary>
    /// After a seek to 100 that lands on keyframe 90, minIndex 100 makes 90 to 99 come back as
    /// Skipped.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "cpm_video_next_picture")]
    public static partial int VideoNextPicture(VideoHandle video, PictureHandle picture, out Planes planes, long minIndex,
        out long index);

    [LibraryImport(Library, EntryPoint = "cpm_picture_new")]
    public static partial PictureHandle PictureNew();

    [LibraryImport(Library, EntryPoint = "cpm_picture_release")]
    public static partial void PictureRelease(PictureHandle picture);

    /// <summary>
    /// Takes the raw pointer since ReleaseHandle runs when the SafeHandle is already closed and can
    /// no longer be marshalled.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "cpm_picture_free")]
    public static partial void PictureFree(IntPtr picture);

    [LibraryImport(Library, EntryPoint = "cpm_video_seek")]
    public static partial int VideoSeek(VideoHandle video, long index);

    [LibraryImport(Library, EntryPoint = "cpm_video_error")]
    public static partial IntPtr VideoError(VideoHandle video);

    [LibraryImport(Library, EntryPoint = "cpm_video_close")]
    public static partial void VideoClose(IntPtr video);

    [LibraryImport(Library, EntryPoint = "cpm_bgra_new")]
    public static partial BgraHandle BgraNew();

    [LibraryImport(Library, EntryPoint = "cpm_bgra_convert")]
    public static partial int BgraConvert(BgraHandle converter, Planes* planes, int bt709, int fullRange, byte* bgra,
        int stride, long size);

    [LibraryImport(Library, EntryPoint = "cpm_bgra_free")]
    public static partial void BgraFree(IntPtr converter);

    [LibraryImport(Library, EntryPoint = "cpm_audio_open", StringMarshalling = StringMarshalling.Utf8)]
    public static partial AudioHandle AudioOpen(string path, int outRate, byte* error, int errorSize);

    [LibraryImport(Library, EntryPoint = "cpm_audio_duration")]
    public static partial double AudioDuration(AudioHandle audio);

    [LibraryImport(Library, EntryPoint = "cpm_audio_get_info")]
    public static partial void AudioGetInfo(AudioHandle audio, out AudioInfo info);

    [LibraryImport(Library, EntryPoint = "cpm_audio_stream_counts")]
    public static partial void AudioStreamCounts(AudioHandle audio, out StreamCounts counts);

    [LibraryImport(Library, EntryPoint = "cpm_audio_read")]
    public static partial int AudioRead(AudioHandle audio, float* output, int frames);

    [LibraryImport(Library, EntryPoint = "cpm_audio_seek")]
    public static partial int AudioSeek(AudioHandle audio, long frame);

    [LibraryImport(Library, EntryPoint = "cpm_audio_error")]
    public static partial IntPtr AudioError(AudioHandle audio);

    [LibraryImport(Library, EntryPoint = "cpm_audio_close")]
    public static partial void AudioClose(IntPtr audio);

    /// <summary>
    /// Copies up to the terminating zero, so the string outlives the native buffer; a null pointer
    /// gives "".
    /// </summary>
    public static string Text(byte* text) => Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
}
