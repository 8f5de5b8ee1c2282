/*
 * Checks that probing a file gives either facts or a problem. The facts are compared with the
 * settings the test clips were made with, for pictures and for sound. For files that cannot be
 * played, the tests look at the problem text, once against the warning the engine gives for the
 * same file and once for a named pipe.
 */
namespace ChapterPlayer.Media.Tests;

public class MediaProbeTests
{
    [Fact]
    public void A_video_file_reports_its_size_rate_length_and_streams()
    {
        var video = MediaProbe.Video(TestMedia.Video(25, 2.0, "mkv"));
        Assert.Null(video.Problem);
        // The frame count follows from the other arguments: 25 frames a second for 2.0 seconds is
        // 50.
        Assert.Equal(new VideoFileFacts(TestMedia.Width, TestMedia.Height, 25, 50, 2.0, new StreamCounts(1, 0, 0)), video.Facts);

        var withSound = MediaProbe.Video(TestMedia.VideoWithSound(1.0));
        Assert.Equal(new StreamCounts(1, 1, 0), withSound.Facts!.Streams);
    }

    /// <summary>
    /// The last row gives the audio probe a video file, so it must find the sound stream beside the
    /// pictures.
    /// </summary>
    public static readonly TheoryData<string, int, int, string> Tracks = new()
    {
        { TestMedia.Level(1, 0.5), 48000, 1, "mono" },
        { TestMedia.Level(1, 0.5, 0.25), 48000, 2, "stereo" },
        { TestMedia.Music(1), 44100, 1, "mono" },
        { TestMedia.VideoWithSound(1.0), 44100, 2, "stereo" },
    };

    [Theory]
    [MemberData(nameof(Tracks))]
    public void An_audio_file_reports_its_own_format_before_resampling(string path, int rate, int channels, string layout)
    {
        var audio = MediaProbe.Audio(path);
        Assert.Null(audio.Problem);
        Assert.Equal((rate, channels, layout), (audio.Facts!.SampleRate, audio.Facts.Channels, audio.Facts.Layout));
        Assert.InRange(audio.Facts.Duration, 0.95, 1.1);
    }

    [Fact]
    public void A_file_that_cannot_be_played_says_why_in_the_words_of_the_engine_warning()
    {
        using var test = new TestEngine();
        string path = TestMedia.Truncated(TestMedia.Video(30, 3.0), 0.02);
        test.Engine.OpenVideo("clip", path);
        var probe = MediaProbe.Video(path);
        Assert.Null(probe.Facts);
        // The probe's text must occur inside the engine's warning, which may say more around it;
        // Single also fails if opening gave no warning or several.
        Assert.Contains(probe.Problem!, Assert.Single(test.Warnings));
    }

    [Fact]
    public void A_pipe_is_refused_at_once_rather_than_read()
    {
        string pipe = Path.Combine(Directory.CreateTempSubdirectory("probe-pipe-").FullName, "clip.mp4");
        System.Diagnostics.Process.Start("mkfifo", [pipe])!.WaitForExit();
        try
        {
            // Nothing ever writes to the pipe: a reader that opened it would wait for ever.
            var probes = Task.Run(() => (MediaProbe.Video(pipe), MediaProbe.Audio(pipe)));
            // Wait returns false on a timeout, so a blocked probe fails the test instead of
            // hanging the run.
            Assert.True(probes.Wait(TimeSpan.FromSeconds(10)), "probing a pipe blocked");
            var (video, audio) = probes.Result;
            Assert.Contains("not a regular file", video.Problem);
            Assert.Contains("not a regular file", audio.Problem);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(pipe)!, recursive: true);
        }
    }
}
