/*
 * Checks the arithmetic of the mix with clips of constant level, so that each channel has one
 * expected value throughout. Sources are set playing, the test waits until enough of them is
 * decoded, and a single engine update mixes one block into an output that keeps its samples.
 */
namespace ChapterPlayer.Media.Tests;

public class AudioMixTests
{
    private const double Seconds = 0.05;

    /// <summary>
    /// In the third row 0.25 + 0.5 gives 0.75 on the left and -0.125 + 0.5 gives 0.375 on the
    /// right, as the mono clip goes to both sides. The last row expects the same: volumes above 1
    /// count as 1.
    /// </summary>
    [Theory]
    // stereo source volume, mono source volume, listener volume, expected left, expected right
    [InlineData(1.0, 0.0, 1.0, 0.25, -0.125)]
    [InlineData(0.0, 1.0, 1.0, 0.5, 0.5)]
    [InlineData(1.0, 1.0, 1.0, 0.75, 0.375)]
    [InlineData(0.5, 0.5, 1.0, 0.375, 0.1875)]
    [InlineData(1.0, 1.0, 0.5, 0.375, 0.1875)]
    [InlineData(1.0, 1.0, 0.0, 0.0, 0.0)]
    [InlineData(2.0, 9.0, 7.0, 0.75, 0.375)]
    public void Each_sample_is_the_sum_of_the_sources_at_their_volume_times_the_listener(
        double stereoVolume, double monoVolume, double listener, double left, double right)
    {
        var output = new CapturingAudioOutput();
        using var test = new TestEngine(output);
        var stereo = Source(test, "stereo", TestMedia.Level(1, 0.25, -0.125), stereoVolume);
        var mono = Source(test, "mono", TestMedia.Level(1, 0.5), monoVolume);
        test.Engine.Listener.Volume = (float)listener;

        test.WaitUntilBuffered(Seconds, stereo, mono);
        test.Engine.Update(Seconds);

        // 0.05 s is 2400 frames, so 4800 interleaved samples, left at the even indexes.
        Assert.Equal(2 * (int)(Seconds * 48000), output.Samples.Count);
        Assert.All(output.Samples.Where((_, i) => i % 2 == 0), s => Assert.Equal(left, s, 6));
        Assert.All(output.Samples.Where((_, i) => i % 2 == 1), s => Assert.Equal(right, s, 6));
    }

    [Fact]
    public void A_mix_louder_than_full_scale_is_clipped_and_paused_or_empty_sources_add_nothing()
    {
        var output = new CapturingAudioOutput();
        using var test = new TestEngine(output);
        var sources = new[]
        {
            Source(test, "a", TestMedia.Level(1, 0.5), 1),
            Source(test, "b", TestMedia.Level(1, 0.75), 1),
            Source(test, "c", TestMedia.Level(1, -0.5), 1),
            Source(test, "no clip", null, 1),
        };
        // If it still played, its -0.5 would bring the sum of 1.25 down to 0.75 and nothing would
        // be clipped.
        sources[2].Pause();

        test.WaitUntilBuffered(Seconds, sources[..2]);
        test.Engine.Update(Seconds);

        Assert.All(output.Samples, s => Assert.Equal(1f, s));
    }

    private static IMediaAudioSource Source(TestEngine test, string name, string? path, double volume)
    {
        var source = test.Engine.CreateAudioSource(name);
        source.Clip = path == null ? null : test.Engine.OpenAudio(name, path);
        source.Volume = (float)volume;
        source.Play();
        return source;
    }
}
