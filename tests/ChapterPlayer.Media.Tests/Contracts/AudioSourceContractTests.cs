/*
 * Holds the behaviour of an audio source as named rules, each a function that drives a source
 * through an IMediaRig and asserts on it. The theory pairs each rule name with each
 * implementation, and MediaRigs.Run creates a fresh rig, runs the rule and disposes the rig.
 * Disposing matters too: the engine's rig then asserts that no warning was given. Time moves only
 * when a rule steps the rig.
 */
using ChapterPlayer.Host;

namespace ChapterPlayer.Media.Tests.Contracts;

/// <summary>The rules every audio source of every host keeps, on a one-second clip stepped by 20 ms frames.</summary>
public class AudioSourceContractTests
{
    private const double Step = 0.02;
    private const int StepsInClip = 50;

    private static readonly Dictionary<string, Action<IMediaRig>> Cases = new()
    {
        ["a seek is clamped to the clip and a time that is not a number is ignored"] = rig =>
        {
            var source = Playing(rig, play: false);
            // The order matters: each seek starts from the result of the one before. NaN and
            // infinity must both leave the 0.25 set just before them, whereas the finite 99 is
            // clamped to 1.
            var seeks = new (float To, float Expected)[]
            {
                (0.5f, 0.5f), (-1, 0), (99, 1), (0.25f, 0.25f), (float.NaN, 0.25f), (float.PositiveInfinity, 0.25f),
            };
            foreach (var (to, expected) in seeks)
            {
                source.Time = to;
                Assert.Equal(expected, source.Time, 4);
            }
        },
        ["the volume stays within 0 and 1 and a volume that is not a number is ignored"] = rig =>
        {
            var source = Playing(rig, play: false);
            // 0.75 comes right before NaN so that an ignored value can be told from one clamped to
            // 0 or 1.
            var volumes = new (float To, float Expected)[] { (0.5f, 0.5f), (2, 1), (-1, 0), (0.75f, 0.75f), (float.NaN, 0.75f) };
            foreach (var (to, expected) in volumes)
            {
                source.Volume = to;
                Assert.Equal(expected, source.Volume);
            }
        },
        ["a source plays to the end of its clip and stops there"] = rig =>
        {
            var source = Playing(rig);
            // After step 49 the time is 0.98 and the source still plays; step 50 reaches 1 and
            // stops it. The ten further steps must change nothing.
            for (var step = 1; step <= StepsInClip + 10; step++)
            {
                rig.Step(Step);
                Assert.Equal(Math.Min(step, StepsInClip) * Step, source.Time, 4);
                Assert.Equal(step < StepsInClip, source.IsPlaying);
            }
        },
        ["play after the end starts again from the beginning"] = rig =>
        {
            var source = Playing(rig);
            rig.Steps(StepsInClip + 5, Step);
            source.Play();
            Assert.True(source.IsPlaying);
            // Play itself rewinds, before any step is taken.
            Assert.Equal(0, source.Time);
            rig.Steps(10, Step);
            Assert.Equal(10 * Step, source.Time, 4);
        },
        ["a pause holds the time and play resumes from it"] = rig =>
        {
            var source = Playing(rig);
            rig.Steps(10, Step);
            source.Pause();
            rig.Steps(10, Step);
            Assert.False(source.IsPlaying);
            Assert.Equal(10 * Step, source.Time, 4);
            source.Play();
            rig.Steps(5, Step);
            Assert.Equal(15 * Step, source.Time, 4);
        },
        ["a clip given while playing plays from its start to its own end"] = rig =>
        {
            var source = Playing(rig);
            rig.Steps(10, Step);
            source.Clip = rig.AudioClip(2);
            Assert.True(source.IsPlaying);
            Assert.Equal(0, source.Time);
            // The new clip takes 100 steps: after 99 it is at 1.98 s and playing, and the next one
            // ends it. The ten steps spent on the old clip must not count.
            rig.Steps(2 * StepsInClip - 1, Step);
            Assert.True(source.IsPlaying);
            rig.Steps(1, Step);
            Assert.False(source.IsPlaying);
            Assert.Equal(2, source.Time, 4);
        },
        ["a source whose clip is taken away plays as nothing"] = rig =>
        {
            var source = Playing(rig);
            rig.Steps(10, Step);
            source.Clip = null;
            Assert.False(source.IsPlaying);
            source.Play();
            source.Time = 0.5f;
            rig.Steps(10, Step);
            Assert.False(source.IsPlaying);
            Assert.Equal(0, source.Time);
        },
    };

    /// <summary>
    /// Against puts the implementation first and the rule second, the order of the test method's
    /// parameters.
    /// </summary>
    public static TheoryData<string, string> All => MediaRigs.Against(Cases.Keys);

    [Theory]
    [MemberData(nameof(All))]
    public void An_audio_source_keeps_the_rules_of_the_host(string implementation, string rule)
    {
        MediaRigs.Run(implementation, Cases[rule]);
    }

    /// <summary>
    /// The clip is set before Play because a source without one does not start, as the last rule
    /// shows.
    /// </summary>
    private static IAudioSource Playing(IMediaRig rig, bool play = true)
    {
        var source = rig.CreateSource();
        source.Clip = rig.AudioClip(1);
        if (play)
            source.Play();
        return source;
    }
}
