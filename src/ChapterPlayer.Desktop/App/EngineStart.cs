using ChapterPlayer.Desktop.Platform;
using ChapterPlayer.Media;
using ChapterPlayer.Output;

namespace ChapterPlayer.Desktop.App;

/// <summary>
/// The media engine and its sound output, made on a worker from the program's start, so loading the decoding
/// libraries and reaching the sound server overlap the window's opening. Warnings given while it is made are
/// kept, and given on the main thread when the session takes the engine: where they always came.
/// </summary>
internal sealed class EngineStart
{
    private readonly Task<MediaEngine> _making;
    private readonly Lock _gate = new();
    private readonly List<string> _early = [];
    private Action<string>? _warn;

    public EngineStart(SessionOptions options, ConsoleLog log) =>
        _making = Task.Run(() => new MediaEngine(new MediaEngineOptions(Warn, LibraryLog: log.Warn, AudioDelaySeconds: options.AudioDelayMs / 1000,
                WarnTogether: log.WarnTogether),
            AudioOutputs.Open(options.NoAudio, Warn)));

    /// <summary>Waits for the engine, which is the caller's from now on; later warnings go straight to <paramref name="warn"/>.</summary>
    public MediaEngine Take(Action<string> warn)
    {
        var engine = _making.GetAwaiter().GetResult();
        lock (_gate)
        {
            _warn = warn;
            foreach (var warning in _early) warn(warning);
            _early.Clear();
        }
        return engine;
    }

    /// <summary>Releases the engine of a run that does not go on; one that could not be made has nothing to release.</summary>
    public void Abandon()
    {
        try
        {
            _making.Wait();
        }
        catch (AggregateException)
        {
            // Its failure is reported by whoever takes the engine, or does not matter to a run that stops anyway.
        }
        if (_making.IsCompletedSuccessfully) _making.Result.Dispose();
    }

    private void Warn(string message)
    {
        lock (_gate)
        {
            if (_warn is null) _early.Add(message);
            else _warn(message);
        }
    }
}
