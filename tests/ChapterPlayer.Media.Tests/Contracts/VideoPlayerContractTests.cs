/*
 * Holds the behaviour of a video player as named rules that run unchanged against each
 * implementation MediaRigs offers. A rule gets a fresh rig, usually takes a player from Playing,
 * steps the rig's clock and compares time, frame and the count of end events. The engine's clock
 * starts only with the first picture, so Playing waits for it after Play; on the headless rig that
 * wait does nothing. The rig is disposed after the rule, and the engine's rig then also asserts
 * that there were no warnings.
 */
using ChapterPlayer.Host;

namespace ChapterPlayer.Media.Tests.Contracts;

/// <summary>
/// The rules every video player of every host keeps, run against the headless player and the media engine's.
/// The clip has 90 frames at 30 fps; the host steps its clocks by whole frames, so a pass ends on the step that
/// completes its last frame (a clock summed from 1/30 steps lands a hair below 3 s, and must still end there).
/// </summary>
public class VideoPlayerContractTests
{
    private const int Fps = 30;
    private const int Frames = 90;
    private const double Step = 1.0 / Fps;

    private static readonly Dictionary<string, Action<IMediaRig>> Cases = new()
    {
        ["a seek is clamped to the clip and a time that is not a number is ignored"] = rig =>
        {
            var player = Playing(rig, out _, play: false);
            // Each seek starts from the result of the one before, so the three values that are not
            // finite must all leave the 2 set ahead of them. The finite -1 and 99 are clamped to 0
            // and 3.
            var seeks = new (double To, double Expected)[]
            {
                (1.5, 1.5), (-1, 0), (99, 3), (2, 2), (double.NaN, 2), (double.PositiveInfinity, 2),
                (double.NegativeInfinity, 2),
            };
            foreach (var (to, expected) in seeks)
            {
                player.Time = to;
                Assert.Equal(expected, player.Time, 9);
            }
        },
        ["the frame is the one the time falls in, the last one at the end"] = rig =>
        {
            var player = Playing(rig, out _, play: false);
            // 7/30 s must give frame 7 even if rounding lands a hair below it, while a millisecond
            // earlier is 6.97 frames and gives 6. At 3 s the plain product is 90, one past the
            // last frame, so 89 is expected.
            var frames = new (double Time, long Frame)[]
            {
                (0, 0), (0.5, 15), (7 / 30.0, 7), (7 / 30.0 - 0.001, 6), (2.999, 89), (3, 89),
            };
            foreach (var (time, frame) in frames)
            {
                player.Time = time;
                Assert.Equal(frame, player.Frame);
            }
            Assert.Equal((ulong)Frames, player.FrameCount);
            Assert.Equal(Fps, player.FrameRate);
        },
        ["a clip plays each frame once and ends once, on the step that completes it"] = rig =>
        {
            var player = Playing(rig, out var ends);
            // Step 89 shows frame 89 without an end. Step 90 raises the end and the frame stays at
            // 89, and the ten steps after it must add neither a frame nor an event.
            for (var step = 1; step <= Frames + 10; step++)
            {
                rig.Step(Step);
                Assert.Equal(step < Frames ? step : Frames - 1, player.Frame);
                Assert.Equal(step >= Frames ? 1 : 0, ends.Count);
            }
            Assert.False(player.IsPlaying);
            Assert.Equal(3, player.Time, 9);
        },
        ["a looping clip ends once per pass and starts the next pass at its first frame"] = rig =>
        {
            var player = Playing(rig, out var ends, looping: true);
            for (var step = 1; step <= 3 * Frames; step++)
            {
                rig.Step(Step);
                // Step 90 already shows frame 0 of the next pass and brings the first end; step
                // 270 shows frame 0 again with three ends.
                Assert.Equal(step % Frames, player.Frame);
                Assert.Equal(step / Frames, ends.Count);
                Assert.InRange(player.Time, 0, 3);
            }
            Assert.True(player.IsPlaying);
        },
        ["one step longer than several passes raises one end per pass"] = rig =>
        {
            var player = Playing(rig, out var ends, looping: true);
            // 7 s on a 3 s clip is two full passes and 1 s into the third, hence two ends and a
            // time of 1.
            rig.Step(7);
            Assert.Equal(2, ends.Count);
            Assert.Equal(1, player.Time, 6);
            Assert.True(player.IsPlaying);
        },
        ["play after the end starts again from the first frame"] = rig =>
        {
            var player = Playing(rig, out var ends);
            // Runs past the end at 3 s in a single step, which raises the first of the two ends
            // counted below.
            rig.Step(3.5);
            Assert.False(player.IsPlaying);
            player.Play();
            Assert.True(player.IsPlaying);
            Assert.Equal(0, player.Time);
            Assert.Equal(0, player.Frame);
            for (var step = 1; step <= Frames; step++)
                rig.Step(Step);
            Assert.Equal(2, ends.Count);
        },
        ["a pause holds the time and play resumes from it"] = rig =>
        {
            var player = Playing(rig, out _);
            rig.Steps(30, Step);
            player.Pause();
            rig.Steps(30, Step);
            Assert.False(player.IsPlaying);
            Assert.Equal(30, player.Frame);
            player.Play();
            // Resuming also needs a picture before the engine's clock runs, so steps taken without
            // this wait might not count.
            rig.AwaitFirstPicture(player);
            rig.Steps(15, Step);
            Assert.Equal(45, player.Frame);
        },
        ["a clip given while playing plays from its start with its own length"] = rig =>
        {
            var player = Playing(rig, out var ends);
            rig.Steps(40, Step);
            player.Clip = rig.VideoClip(25, 2);
            Assert.True(player.IsPlaying);
            Assert.Equal(0, player.Time);
            Assert.Equal(0, player.Frame);
            // 2 s at 25 fps are 50 frames, and the steps below are 1/25 s to match.
            Assert.Equal(50UL, player.FrameCount);
            Assert.Equal(25, player.FrameRate);
            rig.AwaitFirstPicture(player);
            for (var step = 1; step <= 50; step++)
                rig.Step(1 / 25.0);
            // The one end belongs to the new clip; the old one, replaced at frame 40, must not
            // raise its own.
            Assert.Single(ends);
            Assert.Equal(49, player.Frame);
        },
        ["a player whose clip is taken away plays as nothing"] = rig =>
        {
            var player = Playing(rig, out var ends);
            rig.Steps(10, Step);
            player.Clip = null;
            Assert.False(player.IsPlaying);
            player.Play();
            player.Time = 1;
            // 120 steps are 4 s, longer than the removed clip, so an end still pending from it
            // would have shown up.
            rig.Steps(120, Step);
            Assert.False(player.IsPlaying);
            Assert.Equal(0, player.Time);
            Assert.Equal(0, player.Frame);
            Assert.Equal(0UL, player.FrameCount);
            Assert.Empty(ends);
        },
    };

    public static TheoryData<string, string> All => MediaRigs.Against(Cases.Keys);

    [Theory]
    [MemberData(nameof(All))]
    public void A_video_player_keeps_the_rules_of_the_host(string implementation, string rule)
    {
        MediaRigs.Run(implementation, Cases[rule]);
    }

    /// <summary>A player on the 90-frame clip, at time 0, with its end-of-clip events counted.</summary>
    private static IVideoPlayer Playing(IMediaRig rig, out List<IVideoPlayer> ends, bool looping = false, bool play = true)
    {
        var player = rig.CreatePlayer();
        var raised = new List<IVideoPlayer>();
        // Subscribed before the clip is set and played, so no end is missed. The caller gets this
        // same list, which keeps growing as the rig steps.
        player.AddLoopPointReached(raised.Add);
        player.Clip = rig.VideoClip(Fps, Frames / (double)Fps);
        player.IsLooping = looping;
        if (play)
        {
            player.Play();
            rig.AwaitFirstPicture(player);
        }
        ends = raised;
        return player;
    }
}
