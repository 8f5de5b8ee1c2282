using ChapterPlayer.Desktop.Binding;
using ChapterPlayer.Desktop.Platform;
using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Media;
using ChapterPlayer.Output;

namespace ChapterPlayer.Desktop.App;

/// <summary>
/// The media engine and its sound output, made on a worker from the program's start, then the scene's clips,
/// players and sound sources once the scene file is read, so loading the decoding libraries, reaching the sound
/// server and making the players overlap the window's opening. Warnings given meanwhile are kept, and given on
/// the main thread when the session takes the engine: where they always came.
/// </summary>
internal sealed class EngineStart
{
    private readonly Task<MediaEngine> _making;
    private Task<ProgrammeMedia>? _preparing;
    private readonly Lock _gate = new();
    private readonly List<string> _early = [];
    private Action<string>? _warn;

    public EngineStart(SessionOptions options, ConsoleLog log) =>
        _making = Task.Run(() => new MediaEngine(new MediaEngineOptions(Warn, LibraryLog: log.Warn, AudioDelaySeconds: options.AudioDelayMs / 1000,
                WarnTogether: log.WarnTogether),
            AudioOutputs.Open(options.NoAudio, Warn)));

    /// <summary>Makes the scene's media through the engine as soon as the engine is made, on a worker.</summary>
    public void Prepare(SceneDefinition scene) =>
        _preparing = _making.ContinueWith(made => new ProgrammeMedia(scene, made.Result), TaskScheduler.Default);

    /// <summary>
    /// Waits for the engine and the scene's media (see <see cref="Prepare"/>), which are the caller's from now on;
    /// later warnings go straight to <paramref name="warn"/>.
    /// </summary>
    public (MediaEngine Engine, ProgrammeMedia Media) Take(Action<string> warn)
    {
        var engine = _making.GetAwaiter().GetResult();
        var media = (_preparing ?? throw new InvalidOperationException("The scene's media were not prepared.")).GetAwaiter().GetResult();
        lock (_gate)
        {
            _warn = warn;
            foreach (var warning in _early) warn(warning);
            _early.Clear();
        }
        return (engine, media);
    }

    /// <summary>Releases the engine of a run that does not go on; one that could not be made has nothing to release.</summary>
    public void Abandon()
    {
        // No worker may still be making players when the engine goes.
        WaitQuietly(_preparing);
        WaitQuietly(_making);
        if (_making.IsCompletedSuccessfully) _making.Result.Dispose();
    }

    /// <summary>Waits for a task whose failure is reported by whoever takes its result, or does not matter to a run that stops anyway.</summary>
    private static void WaitQuietly(Task? task)
    {
        try
        {
            task?.Wait();
        }
        catch (AggregateException)
        {
            // See above: nothing more to make or release.
        }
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
