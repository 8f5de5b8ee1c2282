namespace ChapterPlayer.Media.Video;

/// <summary>
/// Holds back the warm opens not yet done (a file opened ahead probes its stream, which decodes a picture) while
/// players wait for their first pictures: a pick of a four-camera chapter gives clips to both camera sets at once,
/// and the set shown later must not take the cores the first pictures of the set shown now are decoded on.
/// Main thread only.
/// </summary>
internal sealed class WarmOpens
{
    private readonly List<VideoDecodeWorker> _workers = new();
    private bool _held;

    public void Add(VideoDecodeWorker worker) => _workers.Add(worker);

    /// <summary>Set at every update: whether a start waits for its first pictures now.</summary>
    public bool Held
    {
        set
        {
            if (value == _held)
                return;
            _held = value;
            foreach (var worker in _workers)
                worker.HoldWarmOpen(value);
        }
    }
}
