using ChapterPlayer.Media.Clips;
using ChapterPlayer.Media.Native;

namespace ChapterPlayer.Media.Video;

/// <summary>A clip's file opened ahead, with its decoder (one thread) and its first picture, frame 0.</summary>
internal readonly record struct OpenedAhead(VideoDecoder Decoder, Picture First) : IDisposable
{
    public void Dispose()
    {
        First.Dispose();
        Decoder.Dispose();
    }
}

/// <summary>
/// Clips opened and their first pictures decoded on a thread of their own before any player holds them: a change a
/// viewer has begun but not yet finished (a press whose release starts these clips) finds them ready, so its
/// players skip the open, the stream probe and the first decode. The first player that decodes one of them takes
/// it, picture and all. One no longer asked for is closed after a short while: the release that takes it comes on
/// the very frame the host stops asking. The file a player leaves for another clip is closed here too: closing a
/// decoder that has decoded takes milliseconds (its threads joined, its memory given back) that the player's next
/// clip must not wait.
/// </summary>
internal sealed class FilesOpenedAhead : IDisposable
{
    private const long KeepMilliseconds = 1000;
    // The cameras of a set are made ready side by side: one after another they would take longer than a press.
    private const int Threads = 4;
    // One thread is what each camera of a set gets; a set is what this is for (a single player holds its clip).
    private const int DecoderThreads = 1;

    private readonly record struct OpenFile(VideoClip Clip, OpenedAhead Ready, long UnwantedSince);

    private readonly object _sync = new();
    private readonly List<VideoClip> _wanted = new(8);
    private readonly List<OpenFile> _open = new(8);
    // Being made ready now, on one of the threads.
    private readonly List<VideoClip> _opening = new(Threads);
    private readonly Queue<IDisposable> _toClose = new(4);
    private readonly List<Thread> _threads = new(Threads);
    private bool _disposed;

    /// <summary>The clips to be ready from now on; those left out are closed a little later.</summary>
    public void Want(IReadOnlyList<VideoClip> clips)
    {
        lock (_sync)
        {
            _wanted.Clear();
            foreach (var clip in clips)
                if (!_wanted.Contains(clip))
                    _wanted.Add(clip);
            var now = Environment.TickCount64;
            for (var i = 0; i < _open.Count; i++)
            {
                var wanted = _wanted.Contains(_open[i].Clip);
                if (wanted != (_open[i].UnwantedSince < 0))
                    _open[i] = _open[i] with { UnwantedSince = wanted ? -1 : now };
            }
            for (var i = _threads.Count; i < Math.Min(_wanted.Count, Threads); i++)
                StartThread();
            Monitor.PulseAll(_sync);
        }
    }

    /// <summary>
    /// The clip's file and first picture if they were made ahead, now the caller's own; null otherwise. One being
    /// made ready now is waited for: opening it a second time beside it would only take longer. Any thread.
    /// </summary>
    public OpenedAhead? Take(VideoClip clip)
    {
        lock (_sync)
        {
            // Served: it is not opened again for the same request.
            _wanted.Remove(clip);
            while (_opening.Contains(clip) && !_disposed)
                Monitor.Wait(_sync);
            return RemoveFirst(open => ReferenceEquals(open.Clip, clip));
        }
    }

    /// <summary>Closes what a player no longer needs, on this thread rather than the caller's. Any thread.</summary>
    public void CloseLater(IDisposable decoder)
    {
        lock (_sync)
        {
            if (!_disposed)
            {
                _toClose.Enqueue(decoder);
                if (_threads.Count == 0)
                    StartThread();
                Monitor.PulseAll(_sync);
                return;
            }
        }
        decoder.Dispose();
    }

    /// <summary>How many clips are ready ahead now (for tests).</summary>
    internal int OpenCount
    {
        get
        {
            lock (_sync)
                return _open.Count;
        }
    }

    /// <summary>Under the lock: threads are started by the first requests (most runs never open a file ahead).</summary>
    private void StartThread()
    {
        if (_disposed)
            return;
        var thread = new Thread(Run) { IsBackground = true, Name = "decode ahead" };
        _threads.Add(thread);
        thread.Start();
    }

    private void Run()
    {
        while (true)
        {
            VideoClip? toOpen = null;
            IDisposable? toClose = null;
            lock (_sync)
            {
                while (!_disposed && !_toClose.TryDequeue(out toClose) && (toClose = TakeExpired()) == null
                       && (toOpen = NextToOpen()) == null)
                {
                    // Woken by a request, or in time to close what is no longer asked for.
                    if (_open.Exists(open => open.UnwantedSince >= 0))
                        Monitor.Wait(_sync, TimeSpan.FromMilliseconds(KeepMilliseconds / 4));
                    else
                        Monitor.Wait(_sync);
                }
                if (_disposed)
                    return;
                if (toOpen != null)
                    _opening.Add(toOpen);
            }
            toClose?.Dispose();
            if (toOpen != null)
                Open(toOpen);
        }
    }

    /// <summary>Under the lock: a wanted clip that is neither ready nor being made ready, or null.</summary>
    private VideoClip? NextToOpen()
    {
        foreach (var clip in _wanted)
            if (!_opening.Contains(clip) && !_open.Exists(open => ReferenceEquals(open.Clip, clip)))
                return clip;
        return null;
    }

    /// <summary>Under the lock: one unwanted for long enough, no longer listed, or null.</summary>
    private IDisposable? TakeExpired()
    {
        var now = Environment.TickCount64;
        return RemoveFirst(open => open.UnwantedSince >= 0 && now - open.UnwantedSince >= KeepMilliseconds);
    }

    /// <summary>Under the lock: the first one that matches, no longer listed, or null.</summary>
    private OpenedAhead? RemoveFirst(Predicate<OpenFile> match)
    {
        var i = _open.FindIndex(match);
        if (i < 0)
            return null;
        var ready = _open[i].Ready;
        _open.RemoveAt(i);
        return ready;
    }

    private void Open(VideoClip clip)
    {
        // A clip that cannot be played, or whose file changed, is left to the player, which says why.
        var ready = clip.Info is { } info ? Decode(clip.Path, info) : null;
        lock (_sync)
        {
            _opening.Remove(clip);
            // Whoever waits for it takes it now.
            Monitor.PulseAll(_sync);
            if (ready != null && !_disposed)
            {
                _open.Add(new OpenFile(clip, ready.Value, _wanted.Contains(clip) ? -1 : Environment.TickCount64));
                return;
            }
            // Of no use: nobody opens it again until it is asked for anew.
            _wanted.Remove(clip);
        }
        ready?.Dispose();
    }

    /// <summary>The file opened and its frame 0 decoded, or null when either fails.</summary>
    private static OpenedAhead? Decode(string path, VideoStreamInfo info)
    {
        var decoder = VideoDecoder.Open(path, DecoderThreads, out _);
        if (decoder == null)
            return null;
        var ready = new OpenedAhead(decoder, new Picture());
        var result = decoder.Info.SamePictures(info) && decoder.Seek(0) ? DecodeResult.Skipped : DecodeResult.Error;
        var index = -1L;
        while (result == DecodeResult.Skipped)
            result = ready.First.Decode(decoder, 0, out index);
        if (result == DecodeResult.Picture && index == 0)
        {
            ready.First.Index = 0;
            return ready;
        }
        ready.Dispose();
        return null;
    }

    public void Dispose()
    {
        lock (_sync)
        {
            _disposed = true;
            Monitor.PulseAll(_sync);
        }
        foreach (var thread in _threads)
            thread.Join();
        foreach (var open in _open)
            open.Ready.Dispose();
        _open.Clear();
        while (_toClose.TryDequeue(out var decoder))
            decoder.Dispose();
    }
}
