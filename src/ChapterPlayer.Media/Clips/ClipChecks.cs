namespace ChapterPlayer.Media.Clips;

/// <summary>
/// The clips of a programme, named up front and checked later, so the first picture does not wait for the
/// files it does not show: a clip is checked when first used, and the rest on worker threads once started.
/// Warnings of the clips checked before that start are given one by one; the others together, in the clips'
/// order, once every check has ended. Main thread only, except the checks themselves.
/// </summary>
internal sealed class ClipChecks
{
    private readonly List<ICheckedClip> _clips = [];
    private bool[] _warned = [];
    private Task? _background;
    private bool _reported;

    public bool Started => _background != null;

    public void Add(ICheckedClip clip)
    {
        _clips.Add(clip);
        _reported = false;
    }

    /// <summary>Checks every clip not yet checked on worker threads, leaving half the processors to playback.</summary>
    public void Start()
    {
        if (_background != null) return;
        if (_clips.Count == 0)
        {
            _background = Task.CompletedTask;
            return;
        }
        var clips = _clips.ToArray();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        _background = Task.Run(() => Parallel.ForEach(clips, options, clip => _ = clip.Warning));
    }

    /// <summary>Once an update: gives the warnings that are due, without waiting for any check.</summary>
    public void Report(Action<string> warn, Action<IReadOnlyList<string>> warnTogether)
    {
        if (_reported) return;
        if (_background is null) WarnChecked(warn);
        else if (_background.IsCompleted) WarnTogether(warnTogether);
    }

    /// <summary>Checks what is left, waits for every check and gives the warnings still due.</summary>
    public void Finish(Action<IReadOnlyList<string>> warnTogether)
    {
        if (_reported) return;
        Start();
        _background!.Wait();
        WarnTogether(warnTogether);
    }

    private void WarnChecked(Action<string> warn)
    {
        if (_warned.Length < _clips.Count) Array.Resize(ref _warned, _clips.Count);
        for (int i = 0; i < _clips.Count; i++)
        {
            if (_warned[i] || !_clips[i].IsChecked) continue;
            _warned[i] = true;
            if (_clips[i].Warning is { } warning) warn(warning);
        }
    }

    private void WarnTogether(Action<IReadOnlyList<string>> warnTogether)
    {
        _reported = true;
        if (_warned.Length < _clips.Count) Array.Resize(ref _warned, _clips.Count);
        var warnings = new List<string>();
        for (int i = 0; i < _clips.Count; i++)
            if (!_warned[i] && _clips[i].Warning is { } warning) warnings.Add(warning);
        Array.Fill(_warned, true);
        if (warnings.Count > 0) warnTogether(warnings);
    }
}
