using ChapterPlayer.Media.Clips;
using ChapterPlayer.Media.Video;

namespace ChapterPlayer.Media.Tests.Workers;

/// <summary>
/// What the player hands the video decode worker while the worker is inside a decode step: the worker is held
/// there (it is warning that a cut clip stops early), the hand-off is made, then the worker goes on. Each test
/// reads the stamp of the first picture it gets afterwards.
/// </summary>
public class VideoWorkerHandOffTests
{
    private static readonly string Cut = TestMedia.Truncated(TestMedia.Video(25, 2, "mkv"), 0.5);

    [Fact]
    public void A_request_posted_during_a_decode_is_served_with_its_own_picture()
    {
        using var worker = HeldAtTheCut(out var warnings, out var clip);

        worker.Post(2, clip, 7, 1007, preview: false);
        warnings.Release();

        Assert.Equal((7, 1007), FirstPicture(worker, 1007));
    }

    [Fact]
    public void Park_then_want_before_the_worker_acts_serves_the_next_request()
    {
        using var worker = HeldAtTheCut(out var warnings, out var clip);

        // As a player does that parks and is looked at again within one frame: park, want, ask afresh.
        worker.Park();
        worker.Want();
        worker.Post(2, clip, 9, 9, preview: false);
        warnings.Release();

        Assert.Equal((9, 9), FirstPicture(worker, 9));
        Assert.True(worker.HoldsDecoder);
    }

    [Fact]
    public void Dispose_during_a_decode_waits_for_the_decode_to_finish()
    {
        var worker = HeldAtTheCut(out var warnings, out _);

        var disposing = Task.Run(worker.Dispose);
        // The pictures are freed only once the thread is out of its decode step.
        Assert.False(disposing.Wait(TimeSpan.FromMilliseconds(100)));
        warnings.Release();

        Assert.True(disposing.Wait(TimeSpan.FromSeconds(10)), "the worker did not stop");
        Assert.Single(warnings.Received);
    }

    /// <summary>A worker that has played the cut clip from its start and is held inside the step that finds the cut.</summary>
    private static VideoDecodeWorker HeldAtTheCut(out StoppingWarnings warnings, out VideoClip clip)
    {
        warnings = StoppingWarnings.Holding("stops early");
        var worker = new VideoDecodeWorker("p", warnings.Warn);
        clip = Clip(Cut);
        worker.Post(1, clip, 0, 0, preview: false);
        worker.Want();
        DrainUntilHeld(worker, warnings);
        return worker;
    }

    internal static VideoClip Clip(string path) => new ClipOpener(_ => { }, 48000).OpenVideo("movie_7_b", path);

    /// <summary>Takes every picture of the cut clip, as a player showing them does, until the worker is held at its end.</summary>
    internal static void DrainUntilHeld(VideoDecodeWorker worker, StoppingWarnings warnings) =>
        Polling.WaitFor(() => warnings.Entered, () => $"the worker never warned '{warnings.Trigger}'", () =>
        {
            if (worker.TakeDue(long.MaxValue) is { } picture)
                worker.Recycle(picture);
        });

    /// <summary>The index and sequence of the first picture due at the sequence, checked against its stamp.</summary>
    internal static (long Index, long Sequence) FirstPicture(VideoDecodeWorker worker, long sequence)
    {
        Picture? picture = null;
        Polling.WaitFor(() => (picture = worker.TakeDue(sequence)) != null, () => $"no picture due at {sequence}");
        Assert.Equal(picture!.Index, TestMedia.StampOf(picture.View(0, default)));
        var result = (picture.Index, picture.Sequence);
        worker.Recycle(picture);
        return result;
    }
}
