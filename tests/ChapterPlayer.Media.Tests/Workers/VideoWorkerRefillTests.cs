using ChapterPlayer.Media.Video;

namespace ChapterPlayer.Media.Tests.Workers;

/// <summary>A playing worker decodes in bursts: it waits until few pictures are left ahead, then fills its pool.</summary>
public class VideoWorkerRefillTests
{
    [Fact]
    public void A_playing_worker_waits_until_two_pictures_are_left_ahead_then_fills_its_pool()
    {
        using var worker = VideoWorkers.Create(_ => { });
        worker.Post(1, VideoWorkers.Clip(TestMedia.Video(30, 2)), 0, 0, preview: false);
        worker.SetPlaying(true);
        worker.Want();
        Polling.WaitFor(() => worker.LatestDue(long.MaxValue) == VideoDecodeWorker.PoolSize - 1,
            () => $"the pool did not fill: latest ready {worker.LatestDue(long.MaxValue)}");

        // The player shows pictures 0 to 4 in turn and, as it does, gives back the one it showed before, a little
        // after it took the next (its frame goes on in between): four, three, then two left ahead, which starts a
        // fill that takes in the picture given back during it, and so on.
        long[] latestAfterEach = [4, 4, 6, 6, 8];
        var latest = VideoDecodeWorker.PoolSize - 1L;
        Picture? showing = null;
        for (var shown = 0; shown < latestAfterEach.Length; shown++)
        {
            var picture = worker.TakeDue(shown) ?? throw new InvalidOperationException($"picture {shown} was not ready");
            Assert.Equal(shown, TestMedia.StampOf(picture.View(0, default)));
            Thread.Sleep(20);
            if (showing != null)
                worker.Recycle(showing);
            showing = picture;
            var expected = latestAfterEach[shown];
            if (expected == latest)
                Thread.Sleep(100);
            else
                Polling.WaitFor(() => worker.LatestDue(long.MaxValue) == expected,
                    () => $"no refill after picture {shown}: latest ready {worker.LatestDue(long.MaxValue)}");
            Thread.Sleep(50);
            Assert.Equal(expected, worker.LatestDue(long.MaxValue));
            latest = expected;
        }
    }
}
