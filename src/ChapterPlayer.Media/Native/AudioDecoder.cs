using System.Runtime.InteropServices;

namespace ChapterPlayer.Media.Native;

/// <summary>An audio decoder of one file, resampled to interleaved float stereo at the output rate.</summary>
internal sealed unsafe class AudioDecoder : IDisposable
{
    public const int Channels = 2;
    private readonly AudioHandle _handle;

    private AudioDecoder(AudioHandle handle) => _handle = handle;

    public double Duration => CpMedia.AudioDuration(_handle);

    /// <summary>The stream's own format, before resampling, and the file's streams by kind.</summary>
    public (int SampleRate, int Channels, string Layout, StreamCounts Streams) Source
    {
        get
        {
            CpMedia.AudioGetInfo(_handle, out var info);
            CpMedia.AudioStreamCounts(_handle, out var counts);
            return (info.SampleRate, info.Channels, CpMedia.Text(info.Layout), new StreamCounts(counts.Video, counts.Audio, counts.Other));
        }
    }

    public string LastError => Marshal.PtrToStringUTF8(CpMedia.AudioError(_handle)) ?? "";

    public static AudioDecoder? Open(string path, int outputRate, out string error)
    {
        byte* text = stackalloc byte[CpMedia.ErrorTextSize];
        text[0] = 0;
        var handle = CpMedia.AudioOpen(path, outputRate, text, CpMedia.ErrorTextSize);
        if (handle.IsInvalid)
        {
            handle.Dispose();
            error = CpMedia.Text(text);
            return null;
        }
        error = "";
        return new AudioDecoder(handle);
    }

    /// <summary>Fills the buffer with stereo frames; returns how many (fewer only at the end), or -1 on error.</summary>
    public int Read(Span<float> interleaved)
    {
        fixed (float* output = interleaved)
            return CpMedia.AudioRead(_handle, output, interleaved.Length / Channels);
    }

    public bool Seek(long frame) => CpMedia.AudioSeek(_handle, frame) == 0;

    public void Dispose() => _handle.Dispose();
}
