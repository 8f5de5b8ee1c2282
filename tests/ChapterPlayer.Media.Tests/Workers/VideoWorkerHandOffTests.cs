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
    [Fact]
    public void A_request_posted_during_a_decode_is_served_with_its_own_picture()
    {
        using var worker = HeldAtTheCut(out var warnings, out var clip);

        worker.Post(2, clip, 7, 1007, preview: false);
        warnings.Release();

        Assert.Equal((7, 1007), VideoWorkers.FirstPicture(worker, 1007));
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

        Assert.Equal((9, 9), VideoWorkers.FirstPicture(worker, 9));
        Assert.True(worker.HoldsDecoder);
    }

    [Fact]
    public void Dispose_during_a_decode_waits_for_the_decode_to_finish()
    {
        var worker = HeldAtTheCut(out var warnings, out _);

        var disposing = new Thread(worker.Dispose);
        disposing.Start();
        // The pictures are freed only once the thread is out of its decode step.
        Assert.False(disposing.Join(TimeSpan.FromMilliseconds(100)));
        warnings.Release();

        Assert.True(disposing.Join(TimeSpan.FromSeconds(10)), "the worker did not stop");
        Assert.Single(warnings.Received);
    }

    /// <summary>A worker that has played the cut clip from its start and is held inside the step that finds the cut.</summary>
    private static VideoDecodeWorker HeldAtTheCut(out StoppingWarnings warnings, out VideoClip clip)
    {
        warnings = StoppingWarnings.Holding("stops early");
        var worker = VideoWorkers.Create(warnings.Warn);
        clip = VideoWorkers.Clip(VideoWorkers.Cut);
        worker.Post(1, clip, 0, 0, preview: false);
        worker.Want();
        VideoWorkers.DrainUntilHeld(worker, warnings);
        return worker;
    }
}
