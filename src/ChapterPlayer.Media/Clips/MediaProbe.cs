using ChapterPlayer.Media.Native;

namespace ChapterPlayer.Media;

/// <summary>How many streams of each kind a media file holds (attached cover pictures count as other).</summary>
public readonly record struct StreamCounts(int Video, int Audio, int Other);

/// <summary>What the engine found in a video file it can play.</summary>
public sealed record VideoFileFacts(int Width, int Height, double FrameRate, long FrameCount, double Duration, StreamCounts Streams);

/// <summary>What the engine found in an audio file it can play: its own format, before the engine resamples it.</summary>
public sealed record AudioFileFacts(int SampleRate, int Channels, string Layout, double Duration, StreamCounts Streams);

/// <summary>A probe's outcome: the facts of a playable file, or why it cannot be played.</summary>
public sealed record ProbeResult<T>(T? Facts, string? Problem) where T : class;

/// <summary>
/// Opens media files the way the engine opens a clip (the same decoder, the same first decode), so a file that
/// passes here plays, and one that fails says why in the same words the player would.
/// </summary>
public static class MediaProbe
{
    private const int ProbeFrames = 1024;

    public static ProbeResult<VideoFileFacts> Video(string path)
    {
        var (info, streams, problem) = ProbeVideo(path);
        return new(info is { } i ? new VideoFileFacts(i.Width, i.Height, i.FrameRate, i.FrameCount,
            i.FrameRate > 0 ? i.FrameCount / i.FrameRate : 0, streams) : null, problem);
    }

    public static ProbeResult<AudioFileFacts> Audio(string path) => ProbeAudio(path, ChapterPlayer.Media.Audio.AudioFormat.SampleRate).Result;

    internal static (VideoStreamInfo? Info, StreamCounts Streams, string? Problem) ProbeVideo(string path)
    {
        if (MissingFile(path) is { } missing) return (null, default, missing);
        using var decoder = VideoDecoder.Open(path, threads: 1, out var error);
        if (decoder == null) return (null, default, error);
        if (decoder.Info.FrameCount <= 0) return (null, decoder.Streams, "the video declares no frames");
        if (decoder.Probe(out _) != DecodeResult.Skipped) return (null, decoder.Streams, "no picture could be decoded" + Detail(decoder.LastError));
        return (decoder.Info, decoder.Streams, null);
    }

    /// <summary>The facts of an audio file and its length in frames at the output rate (long.MaxValue when it declares none).</summary>
    internal static (ProbeResult<AudioFileFacts> Result, long Frames) ProbeAudio(string path, int outputRate)
    {
        if (MissingFile(path) is { } missing) return (new(null, missing), 0);
        using var decoder = AudioDecoder.Open(path, outputRate, out var error);
        if (decoder == null) return (new(null, error), 0);
        if (decoder.Read(new float[ProbeFrames * AudioDecoder.Channels]) <= 0)
            return (new(null, "no sound could be decoded" + Detail(decoder.LastError)), 0);
        var source = decoder.Source;
        long frames = decoder.Duration > 0 ? (long)Math.Round(decoder.Duration * outputRate) : long.MaxValue;
        return (new(new AudioFileFacts(source.SampleRate, source.Channels, source.Layout, decoder.Duration, source.Streams), null), frames);
    }

    private static string? MissingFile(string path) =>
        File.Exists(path) ? null
        : Directory.Exists(path) ? "this is a folder, not a media file"
        : "the file does not exist";

    private static string Detail(string error) => error.Length > 0 ? $" ({error})" : "";
}
