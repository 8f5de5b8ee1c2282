using System.Runtime.InteropServices;

namespace ChapterPlayer.Output;

/// <summary>The few calls of PulseAudio's simple playback API this player uses (libpulse-simple, also served by PipeWire).</summary>
internal static unsafe partial class PulseSimple
{
    private const string Library = "libpulse-simple.so.0";
    private const string CoreLibrary = "libpulse.so.0";

    public const int PlaybackDirection = 1;
    public const int Float32LittleEndian = 5;
    /// <summary>Lets the server choose a buffer attribute.</summary>
    public const uint ServerDefault = uint.MaxValue;
    /// <summary>What the latency call answers when it fails.</summary>
    public const ulong NoLatency = ulong.MaxValue;

    [StructLayout(LayoutKind.Sequential)]
    public struct SampleSpec
    {
        public int Format;
        public uint Rate;
        public byte Channels;
    }

    /// <summary>Sizes in bytes: the server keeps about TargetLength queued and asks for at least MinRequest at a time.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct BufferAttributes
    {
        public uint MaxLength;
        public uint TargetLength;
        public uint PreBuffer;
        public uint MinRequest;
        public uint FragmentSize;
    }

    [LibraryImport(Library, EntryPoint = "pa_simple_new", StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr New(string? server, string name, int direction, string? device, string streamName,
        in SampleSpec spec, IntPtr channelMap, in BufferAttributes attributes, out int error);

    [LibraryImport(Library, EntryPoint = "pa_simple_write")]
    public static partial int Write(IntPtr connection, float* data, nuint bytes, out int error);

    [LibraryImport(Library, EntryPoint = "pa_simple_get_latency")]
    public static partial ulong LatencyMicroseconds(IntPtr connection, out int error);

    [LibraryImport(Library, EntryPoint = "pa_simple_free")]
    public static partial void Free(IntPtr connection);

    [LibraryImport(CoreLibrary, EntryPoint = "pa_strerror")]
    private static partial IntPtr ErrorText(int error);

    public static string Describe(int error) => Marshal.PtrToStringUTF8(ErrorText(error)) ?? $"error {error}";
}
