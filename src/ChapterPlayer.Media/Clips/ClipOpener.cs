using ChapterPlayer.Media.Native;

namespace ChapterPlayer.Media.Clips;

/// <summary>
/// Checks media files when they are named: a file that cannot be played yields a clip that plays as nothing,
/// and one warning naming the file, what is wrong and what to do.
/// </summary>
internal sealed class ClipOpener
{
    private const int ProbeFrames = 1024;
    private readonly Action<string> _warn;
    private readonly int _outputRate;

    public ClipOpener(Action<string> warn, int outputRate)
    {
        _warn = warn;
        _outputRate = outputRate;
    }

    public VideoClip OpenVideo(string name, string path)
    {
        var problem = MissingFile(path);
        VideoStreamInfo? info = null;
        if (problem == null)
        {
            using var decoder = VideoDecoder.Open(path, threads: 1, out var error);
            if (decoder == null)
                problem = error;
            else if (decoder.Info.FrameCount <= 0)
                problem = "the video declares no frames";
            else if (decoder.Probe(out _) != DecodeResult.Skipped)
                problem = "no picture could be decoded" + Detail(decoder.LastError);
            else
                info = decoder.Info;
        }
        if (problem != null)
            Warn("Video", name, path, problem);
        return new VideoClip(name, path, info, problem);
    }

    public AudioClip OpenAudio(string name, string path)
    {
        var problem = MissingFile(path);
        long frames = 0;
        if (problem == null)
        {
            using var decoder = AudioDecoder.Open(path, _outputRate, out var error);
            if (decoder == null)
                problem = error;
            else if (decoder.Read(new float[ProbeFrames * AudioDecoder.Channels]) <= 0)
                problem = "no sound could be decoded" + Detail(decoder.LastError);
            else
                frames = decoder.Duration > 0 ? (long)Math.Round(decoder.Duration * _outputRate) : long.MaxValue;
        }
        if (problem != null)
            Warn("Audio", name, path, problem);
        return new AudioClip(name, path, problem == null, frames);
    }

    private static string? MissingFile(string path) =>
        File.Exists(path) ? null
        : Directory.Exists(path) ? "this is a folder, not a media file"
        : "the file does not exist";

    private static string Detail(string error) => error.Length > 0 ? $" ({error})" : "";

    private void Warn(string kind, string name, string path, string problem) =>
        _warn($"{kind} clip '{name}' cannot be played: {path}: {problem}. It will play as nothing; " +
              "replace the file with a complete, readable media file.");
}
