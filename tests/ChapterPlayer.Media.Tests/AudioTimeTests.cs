/*
 * Checks the time a source reports, and the sound that goes with it, through seeks, pauses, the
 * end of the clip and uneven frames. Most tests play a ramp whose sample value gives its position
 * within the second, so a captured sample shows which part of the clip was mixed. Run steps the
 * engine only after the decoder has caught up, because the test's frames take no real time.
 */
namespace ChapterPlayer.Media.Tests;

public class AudioTimeTests
{
    private const double Step = 0.02;
    private const int Rate = 48000;
    private const double ClipSeconds = 3;

    /// <summary>
    /// The 44100 Hz files must meet the same expectations as the 48000 Hz ones, although the
    /// samples are counted at 48000 Hz.
    /// </summary>
    public static TheoryData<int, double> Seeks => new()
    {
        { 48000, 0.25 }, { 48000, 1.5 }, { 48000, 2.75 },
        { 44100, 0.25 }, { 44100, 1.5 }, { 44100, 2.75 },
    };

    [Theory]
    [MemberData(nameof(Seeks))]
    public void After_a_seek_the_time_and_the_sound_heard_start_at_the_requested_time(int fileRate, double seconds)
    {
        var output = new CapturingAudioOutput();
        using var test = new TestEngine(output);
        var source = Ramp(test, fileRate);
        source.Play();

        source.Time = (float)seconds;

        // The new time reads back at once, before any update has run.
        Assert.Equal(seconds, source.Time, 4);
        test.WaitUntilBuffered(Step, source);
        test.Engine.Update(Step);
        Assert.Equal(seconds + Step, source.Time, 4);
        // The ramp's value is its position within the second: the first sample heard tells where it came from.
        Assert.Equal(RampAt(seconds), output.Samples[0], 2);
        // Half a step is 480 frames, so this reads the left sample at index 960; it shows that the
        // ramp goes on at the right rate after its first sample.
        Assert.Equal(RampAt(seconds + Step / 2), output.Samples[(int)(Step / 2 * Rate) * 2], 2);
    }

    [Fact]
    public void Pausing_holds_the_time_and_playing_resumes_where_it_stopped()
    {
        var output = new CapturingAudioOutput();
        using var test = new TestEngine(output);
        var source = Ramp(test, 48000);
        source.Play();
        Run(test, source, 10);
        Assert.Equal(10 * Step, source.Time, 5);

        source.Pause();
        Run(test, source, 10);
        Assert.False(source.IsPlaying);
        Assert.Equal(10 * Step, source.Time, 5);

        // The count taken before resuming is the index of the first sample mixed afterwards, which
        // must be the ramp at 0.2 s, about -0.3.
        var heard = output.Samples.Count;
        source.Play();
        Run(test, source, 5);
        Assert.Equal(15 * Step, source.Time, 5);
        Assert.Equal(RampAt(10 * Step), output.Samples[heard], 3);
    }

    /// <summary>
    /// Requests below zero and NaN give the start, those past the end give the clip's length of 3
    /// s.
    /// </summary>
    [Theory]
    [InlineData(-2.0, 0.0)]
    [InlineData(2.9, 2.9)]
    [InlineData(3.0, 3.0)]
    [InlineData(99.0, 3.0)]
    [InlineData(float.NaN, 0.0)]
    public void A_time_outside_the_clip_is_clamped_to_it(float requested, double expected)
    {
        using var test = new TestEngine();
        var source = Ramp(test, 48000);

        source.Time = requested;

        Assert.Equal(expected, source.Time, 4);
    }

    [Fact]
    public void A_source_stops_at_the_end_of_its_clip_and_plays_again_from_the_start()
    {
        using var test = new TestEngine();
        var source = Ramp(test, 48000);
        source.Time = 2.9f;
        source.Play();

        // Ten steps would reach 3.1 s, so the clip ends about halfway through and the remaining
        // updates must leave the time at 3 s.
        Run(test, source, 10);
        Assert.False(source.IsPlaying);
        Assert.Equal(3.0, source.Time, 4);

        source.Play();
        Run(test, source, 1);
        Assert.True(source.IsPlaying);
        Assert.Equal(Step, source.Time, 4);
    }

    /// <summary>
    /// Frame time, total spread of the jitter and number of frames. The longest rows last about 10
    /// s, well inside the 20 s clip, so the source is still playing at the end.
    /// </summary>
    public static TheoryData<double, double, int> Frames => new()
    {
        { 1 / 60.0, 0, 600 },
        { 1 / 144.0, 0, 1000 },
        { 1 / 30.0, 0, 300 },
        { 1 / 60.0, 0.008, 600 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Without_a_device_the_time_follows_the_sum_of_the_frame_times(double frame, double jitter, int count)
    {
        using var test = new TestEngine();
        var source = test.Engine.CreateAudioSource("s");
        source.Clip = test.Engine.OpenAudio("long", TestMedia.Music(20));
        source.Play();
        // The fixed seed repeats the same frame times on each run with the same runtime.
        var random = new Random(3);
        var elapsed = 0.0;

        for (var i = 0; i < count; i++)
        {
            // A jitter of 0.008 moves a frame by up to 4 ms either way.
            var seconds = frame + (random.NextDouble() - 0.5) * jitter;
            test.Engine.Update(seconds);
            elapsed += seconds;
        }

        Assert.True(source.IsPlaying);
        // The tolerance is about one sample for the whole run, so rounding must not add up from
        // frame to frame.
        Assert.Equal(elapsed, source.Time, 1.0 / Rate + 1e-5);
    }

    private static IMediaAudioSource Ramp(TestEngine test, int fileRate)
    {
        var source = test.Engine.CreateAudioSource("ramp");
        source.Clip = test.Engine.OpenAudio("ramp", TestMedia.Ramp(ClipSeconds, fileRate));
        return source;
    }

    private static void Run(TestEngine test, IMediaAudioSource source, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Near the end there is less than a step left to decode.
            if (source.IsPlaying)
                test.WaitUntilBuffered(Math.Min(Step, ClipSeconds - source.Time - 1e-3), source);
            test.Engine.Update(Step);
        }
    }

    /// <summary>
    /// The ramp restarts at -0.5 each second: 0.25 s gives -0.25, 1.5 s gives 0 and 2.75 s gives
    /// 0.25.
    /// </summary>
    private static double RampAt(double seconds) => seconds % 1 - 0.5;
}
