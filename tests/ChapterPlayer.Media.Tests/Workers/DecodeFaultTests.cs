using ChapterPlayer.Media.Audio;
using ChapterPlayer.Media.Clips;

namespace ChapterPlayer.Media.Tests.Workers;

/// <summary>
/// A managed exception in a decode thread's body breaks the clip it was decoding, with one warning, and the
/// worker goes on serving the next clip. The fault is thrown from the warning a cut clip raises mid-decode.
/// </summary>
public class DecodeFaultTests
{
    [Fact]
    public void A_fault_in_the_video_decode_thread_breaks_its_clip_and_the_next_clip_plays()
    {
        var warnings = StoppingWarnings.Faulting("stops early");
        using var worker = VideoWorkers.Create(warnings.Warn);
        var cut = VideoWorkers.Clip(VideoWorkers.Cut);
        worker.Post(1, cut, 0, 0, preview: false);
        worker.Want();
        VideoWorkers.DrainUntilHeld(worker, warnings);

        Polling.WaitFor(() => !warnings.Received.IsEmpty, () => "no warning after the fault");
        var warning = Assert.Single(warnings.Received);
        Assert.Contains("'movie_7_b' cannot be played any more", warning);
        Assert.Contains("an injected fault", warning);

        worker.Post(2, VideoWorkers.Clip(TestMedia.Video(30, 3)), 40, 40, preview: false);
        worker.Want();
        Assert.Equal((40, 40), VideoWorkers.FirstPicture(worker, 40));
        Assert.Single(warnings.Received);
    }

    [Fact]
    public void A_fault_in_the_audio_decode_thread_silences_its_clip_and_the_next_clip_plays()
    {
        var warnings = StoppingWarnings.Faulting("stops early");
        using var worker = new AudioDecodeWorker("s", warnings.Warn);
        var opener = new ClipOpener(_ => { }, AudioFormat.SampleRate);
        // Cut at 0.4 s of the 0.8 it declares: the decoder reaches the cut without waiting for the mix.
        var cut = opener.OpenAudio("sound_7_CV", TestMedia.Truncated(TestMedia.Ramp(0.8), 0.5));

        worker.Post(cut, 0);

        Polling.WaitFor(() => !warnings.Received.IsEmpty, () => "no warning after the fault");
        var warning = Assert.Single(warnings.Received);
        Assert.Contains("'sound_7_CV' cannot be played any more", warning);
        Assert.Contains("an injected fault", warning);

        worker.Post(opener.OpenAudio("sound_8_CV", TestMedia.Ramp(2)), 24000);
        Polling.WaitFor(() => worker.BufferedFrom(24000) >= AudioFormat.SampleRate / 4, () => "the next clip was not decoded");
        Assert.Single(warnings.Received);
    }
}
