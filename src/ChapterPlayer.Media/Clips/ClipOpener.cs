namespace ChapterPlayer.Media.Clips;

/// <summary>
/// Makes clips of media files: a file that cannot be played yields a clip that plays as nothing, and one warning
/// naming the file, what is wrong and what to do.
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

    /// <summary>Checks the file now and warns at once if it cannot be played.</summary>
    public VideoClip OpenVideo(string name, string path) => Checked(NameVideo(name, path));

    /// <summary>Checks the file now and warns at once if it cannot be played.</summary>
    public AudioClip OpenAudio(string name, string path) => Checked(NameAudio(name, path));

    /// <summary>A clip whose file is checked when first needed; its warning is the caller's to give.</summary>
    public static VideoClip NameVideo(string name, string path) => new(name, path, file =>
    {
        var (info, _, problem) = MediaProbe.ProbeVideo(file);
        return (info, problem);
    });

    /// <summary>A clip whose file is checked when first needed; its warning is the caller's to give.</summary>
    public AudioClip NameAudio(string name, string path) => new(name, path, file =>
    {
        var (result, frames) = MediaProbe.ProbeAudio(file, _outputRate);
        return (frames, result.Problem);
    });

    public static string Warning(string kind, string name, string path, string problem) =>
        $"{kind} clip '{name}' cannot be played: {path}: {problem}. It will play as nothing; " +
        "replace the file with a complete, readable media file.";

    private T Checked<T>(T clip) where T : ICheckedClip
    {
        if (clip.Warning is { } warning) _warn(warning);
        return clip;
    }
}
