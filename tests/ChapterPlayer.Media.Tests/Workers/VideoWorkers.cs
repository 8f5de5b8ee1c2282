using ChapterPlayer.Media.Clips;
using ChapterPlayer.Media.Video;

namespace ChapterPlayer.Media.Tests.Workers;

/// <summary>Video decode workers driven directly, as their player drives them.</summary>
internal static class VideoWorkers
{
    /// <summary>A stamped 25 fps clip cut in half: it declares 50 frames and decodes 12.</summary>
    public static readonly string Cut = TestMedia.Truncated(TestMedia.Video(25, 2, "mkv"), 0.5);

    public static VideoDecodeWorker Create(Action<string> warn) => new("p", warn, new DecoderThreads(() => 1), new FilesOpenedAhead(), new WarmOpens());

    public static VideoClip Clip(string path) => new ClipOpener(_ => { }, 48000).OpenVideo("movie_7_b", path);

    /// <summary>Takes every picture of the cut clip, as a player showing them does, until the worker is held at its end.</summary>
    public static void DrainUntilHeld(VideoDecodeWorker worker, StoppingWarnings warnings) =>
        Polling.WaitFor(() => warnings.Entered, () => $"the worker never warned '{warnings.Trigger}'", () =>
        {
            if (worker.TakeDue(long.MaxValue) is { } picture)
                worker.Recycle(picture);
        });

    /// <summary>The index and sequence of the first picture due at the sequence, checked against its stamp.</summary>
    public static (long Index, long Sequence) FirstPicture(VideoDecodeWorker worker, long sequence)
    {
        Picture? picture = null;
        Polling.WaitFor(() => (picture = worker.TakeDue(sequence)) != null, () => $"no picture due at {sequence}");
        Assert.Equal(picture!.Index, TestMedia.StampOf(picture.View(0, default)));
        var result = (picture.Index, picture.Sequence);
        worker.Recycle(picture);
        return result;
    }
}
