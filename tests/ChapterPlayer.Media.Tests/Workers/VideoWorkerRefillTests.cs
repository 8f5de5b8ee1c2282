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

        // The player shows pictures 0, 1, 2 in turn, giving each back: five, then four, three, two left ahead.
        long[] latestAfterEach = [4, 4, 7];
        var latest = VideoDecodeWorker.PoolSize - 1L;
        for (var shown = 0; shown < latestAfterEach.Length; shown++)
        {
            var picture = worker.TakeDue(shown) ?? throw new InvalidOperationException($"picture {shown} was not ready");
            Assert.Equal(shown, TestMedia.StampOf(picture.View(0, default)));
            worker.Recycle(picture);
            var expected = latestAfterEach[shown];
            if (expected == latest)
                Thread.Sleep(100);
            else
                Polling.WaitFor(() => worker.LatestDue(long.MaxValue) == expected,
                    () => $"no refill after picture {shown}: latest ready {worker.LatestDue(long.MaxValue)}");
            Assert.Equal(expected, worker.LatestDue(long.MaxValue));
            latest = expected;
        }
    }
}
