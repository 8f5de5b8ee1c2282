using ChapterPlayer.Media.Audio;

namespace ChapterPlayer.Media.Tests.Audio;

/// <summary>
/// The ring holds frames at positions: every frame appended here carries its own position plus one as its left
/// sample (and minus that as its right), so what a mix hears tells which frames it took, and 0 is silence.
/// </summary>
public class SampleRingTests
{
    private const int Capacity = 8;

    /// <summary>One step on the ring: a reset to a position, an append of frames, or a mix that expects positions (-1: silence).</summary>
    public sealed record Step(string Kind, long Position, int Frames = 0, long[]? Heard = null)
    {
        public override string ToString() => Kind + " " + Position + (Frames > 0 ? $"+{Frames}" : "");
    }

    private static Step Reset(long at) => new("reset", at);
    private static Step Append(long from, int frames) => new("append", from, frames);
    private static Step Mix(long at, params long[] heard) => new("mix", at, heard.Length, heard);

    public static TheoryData<string, Step[]> Cases => new()
    {
        { "appends that wrap past the end of the buffer come out in order",
            [Reset(0), Append(0, 6), Mix(0, 0, 1, 2, 3), Append(6, 6), Mix(4, 4, 5, 6, 7, 8, 9, 10, 11)] },
        { "a ring that starts after the mix position is heard at its offset, after silence",
            [Reset(100), Append(100, 4), Mix(98, -1, -1, 100, 101, 102, 103)] },
        { "frames before the mix position are dropped, not heard",
            [Reset(0), Append(0, 8), Mix(3, 3, 4), Mix(5, 5, 6, 7)] },
        { "a mix past everything buffered is silent; frames decoded late for their place are dropped, the rest heard there",
            [Reset(0), Append(0, 4), Mix(10, -1, -1, -1, -1), Append(4, 8), Mix(10, 10, 11, -1)] },
        { "a mix longer than what is buffered hears the rest as silence",
            [Reset(20), Append(20, 3), Mix(20, 20, 21, 22, -1, -1)] },
        { "a reset forgets what was buffered and starts at the new position",
            [Reset(0), Append(0, 5), Reset(50), Append(50, 2), Mix(49, -1, 50, 51)] },
        { "a full ring that wraps several times keeps its positions",
            [Reset(0), Append(0, 8), Mix(0, 0, 1, 2, 3, 4), Append(8, 5), Mix(5, 5, 6, 7, 8, 9, 10, 11, 12),
             Append(13, 8), Mix(13, 13, 14, 15, 16, 17, 18, 19, 20)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Mixing_hears_exactly_the_frames_buffered_at_their_positions(string name, Step[] steps)
    {
        var ring = new SampleRing(Capacity);
        foreach (var step in steps)
        {
            switch (step.Kind)
            {
                case "reset":
                    ring.Reset(step.Position);
                    break;
                case "append":
                    Assert.True(ring.FreeFrames >= step.Frames, $"{name}: the case overfills the ring at {step}");
                    Assert.Equal(step.Position, ring.WritePosition);
                    ring.Append(Stamped(step.Position, step.Frames));
                    break;
                default:
                    var output = new float[step.Frames * 2];
                    ring.MixAndConsume(step.Position, output, 1);
                    Assert.Equal(step.Heard!, Positions(output));
                    // Everything before the end of the mix is gone.
                    Assert.Equal(ring.BufferedFrom(long.MinValue), ring.BufferedFrom(step.Position + step.Frames));
                    break;
            }
        }
    }

    [Theory]
    // Frames 10-13 are silent, 14-15 loud; the ring holds 10-15.
    [InlineData(10, 14, true)]
    [InlineData(11, 13, true)]
    [InlineData(10, 15, false)]
    [InlineData(13, 16, false)]
    [InlineData(9, 12, false)]
    [InlineData(12, 17, false)]
    public void Only_a_stretch_that_is_buffered_and_below_the_level_throughout_is_quiet(long from, long to, bool quiet)
    {
        var ring = new SampleRing(Capacity);
        ring.Reset(10);
        ring.Append(new float[8]);
        ring.Append([0.5f, 0f, 0f, -0.5f]);

        Assert.Equal(quiet, ring.Quiet(from, to, 0.01f));
    }

    [Fact]
    public void A_mix_adds_into_what_the_output_holds_at_the_gain()
    {
        var ring = new SampleRing(Capacity);
        ring.Reset(0);
        ring.Append(Stamped(0, 2));
        var output = new float[] { 1, 1, 1, 1 };

        ring.MixAndConsume(0, output, 0.5f);

        Assert.Equal(new[] { 1.5f, 0.5f, 2f, 0f }, output);
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(4, 2)]
    [InlineData(6, 0)]
    [InlineData(-3, 6)]
    public void Buffered_frames_count_from_the_position_or_from_the_start_of_the_ring(long position, long expected)
    {
        var ring = new SampleRing(Capacity);
        ring.Reset(0);
        ring.Append(Stamped(0, 6));

        Assert.Equal(expected, ring.BufferedFrom(position));
    }

    /// <summary>Frames whose samples are their positions plus one: left +(p + 1), right -(p + 1).</summary>
    private static float[] Stamped(long from, int frames)
    {
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            samples[2 * i] = from + i + 1;
            samples[2 * i + 1] = -(from + i + 1);
        }
        return samples;
    }

    /// <summary>The position each output frame came from, or -1 where it is silent.</summary>
    private static long[] Positions(float[] output)
    {
        var heard = new long[output.Length / 2];
        for (var i = 0; i < heard.Length; i++)
        {
            Assert.Equal(output[2 * i], -output[2 * i + 1]);
            heard[i] = (long)output[2 * i] - 1;
        }
        return heard;
    }
}
