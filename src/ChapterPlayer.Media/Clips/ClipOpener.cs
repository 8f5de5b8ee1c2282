namespace ChapterPlayer.Media.Clips;

/// <summary>
/// Checks media files when they are named: a file that cannot be played yields a clip that plays as nothing,
/// and one warning naming the file, what is wrong and what to do.
/// </summary>
internal sealed class ClipOpener
{
    private readonly Action<string> _warn;
    private readonly int _outputRate;

    public ClipOpener(Action<string> warn, int outputRate)
    {
        _warn = warn;
        _outputRate = outputRate;
    }

    public VideoClip OpenVideo(string name, string path)
    {
        var (info, _, problem) = MediaProbe.ProbeVideo(path);
        if (problem != null)
            Warn("Video", name, path, problem);
        return new VideoClip(name, path, info, problem);
    }

    public AudioClip OpenAudio(string name, string path)
    {
        var (result, frames) = MediaProbe.ProbeAudio(path, _outputRate);
        if (result.Problem != null)
            Warn("Audio", name, path, result.Problem);
        return new AudioClip(name, path, result.Problem == null, frames);
    }

    private void Warn(string kind, string name, string path, string problem) =>
        _warn($"{kind} clip '{name}' cannot be played: {path}: {problem}. It will play as nothing; " +
              "replace the file with a complete, readable media file.");
}
