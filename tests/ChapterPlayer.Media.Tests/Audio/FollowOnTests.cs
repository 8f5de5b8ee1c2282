using ChapterPlayer.Host;
using ChapterPlayer.Media.Audio;

namespace ChapterPlayer.Media.Tests.Audio;

/// <summary>
/// A change at the end of a clip, known ahead: a source's next clip is handed to the engine before the end, the end
/// starts a primed player and gives the source that clip from its start. The sound that follows is heard straight
/// after the old clip's, and neither it nor the started pictures wait for the output's latency; without the hand-over
/// the start holds for it, as any start from a new place does.
/// </summary>
public class FollowOnTests
{
    private const int Rate = AudioFormat.SampleRate;
    // Host frames that do not divide the clip's second: its end falls inside a frame, past by some milliseconds.
    private const double Step = 0.0175;
    private const float OldLevel = 0.25f;

    /// <summary>
    /// An engine on a 50 ms output: a one-second clip plays with a level's sound (as long, as a programme's tracks are,
    /// unless told otherwise); another player is primed. At the
    /// clip's end the handler does what the controller does at a change: the primed player plays, the source is
    /// given the ramp, rewound, paused and played (unless the end is ignored). Every frame waits for the decoders,
    /// as the frames of the test take no time.
    /// </summary>
    private sealed class ClipEnd : IDisposable
    {
        private const double RampSeconds = 3;
        private readonly IAudioClip _ramp;
        private readonly double OldSoundSeconds;

        public ClipEnd(bool handedAhead, bool changes, double oldSoundSeconds = 1)
        {
            Engine = new MediaEngine(new MediaEngineOptions(_ => { }), Output);
            Old = Engine.CreateVideoPlayer("old");
            Old.Clip = Engine.OpenVideo("one second", TestMedia.Video(30, 1));
            Next = Engine.CreateVideoPlayer("next");
            Next.Clip = Engine.OpenVideo("next", TestMedia.Video(30, 3));
            Next.Primed = true;
            Source = Engine.CreateAudioSource("s");
            Source.Clip = Engine.OpenAudio("level", TestMedia.Level(oldSoundSeconds, OldLevel));
            OldSoundSeconds = oldSoundSeconds;
            var ramp = _ramp = Engine.OpenAudio("ramp", TestMedia.Ramp(RampSeconds));
            if (handedAhead)
                Engine.FollowOnAtClipEnd([new SoundStart(Source, ramp)]);
            Old.AddLoopPointReached(_ =>
            {
                PassedBy = OldTime + Step - 1;
                if (!changes) return;
                Next.Play();
                Source.Clip = ramp;
                Source.Time = 0;
                Source.Pause();
                Source.Play();
            });
            Old.Play();
            Source.Play();
        }

        public QueuedAudioOutput Output { get; } = new(0.05);
        public MediaEngine Engine { get; }
        public IMediaVideoPlayer Old { get; }
        public IMediaVideoPlayer Next { get; }
        public IMediaAudioSource Source { get; }
        /// <summary>How far past its end the old clip's clock was in the frame that ended it; null before.</summary>
        public double? PassedBy { get; private set; }
        public double OldTime { get; private set; }

        public void Frame()
        {
            Polling.WaitFor(() => Decoded(Old) && Decoded(Next) && SoundDecoded(), () => "the clips were not decoded", () => Engine.Update(0));
            OldTime = Old.Time;
            Engine.Update(Step);
        }

        /// <summary>A fifth of a second decoded ahead, or all that is left of the clip, short of the output's lead.</summary>
        private bool SoundDecoded()
        {
            var seconds = ReferenceEquals(Source.Clip, _ramp) ? RampSeconds : OldSoundSeconds;
            return ((AudioSource)Source).BufferedFrames >= Math.Min(Rate / 5, (seconds - Source.Time - 0.1) * Rate);
        }

        private static bool Decoded(IMediaVideoPlayer player) =>
            !player.IsPlaying && !player.Primed || player.TryGetFrame(out var frame) && frame.FrameIndex == player.Frame;

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>The first place at or after <paramref name="from"/> where the ramp's first frame is heard, or -1.</summary>
    private static int RampStart(IReadOnlyList<float> heard, int from)
    {
        for (var at = Math.Max(from, 1); at < heard.Count; at++)
            if (Math.Abs(heard[at] + 0.5f) < 1e-4 && heard[at - 1] != heard[at])
                return at;
        return -1;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sound_handed_ahead_follows_the_end_with_no_gap_and_its_pictures_hold_nothing(bool handedAhead)
    {
        using var end = new ClipEnd(handedAhead, changes: true);
        while (end.PassedBy == null)
            end.Frame();
        var passedBy = end.PassedBy.Value;
        Assert.True(end.Next.TryGetFrame(out var first) && first.FrameIndex == 0, "the primed player did not show frame 0 at the change");
        var times = new List<(double Next, double Sound)>();
        for (var i = 0; i < 12; i++)
        {
            end.Frame();
            times.Add((end.Next.Time, end.Source.Time));
        }

        var heard = end.Output.Heard;
        var oldHeard = heard.ToList().IndexOf(OldLevel);
        var rampAt = RampStart(heard, oldHeard);
        Assert.True(oldHeard >= 0 && rampAt > oldHeard, "the old sound or the ramp's start was never heard");
        if (handedAhead)
        {
            // Straight after the old sound, and on from there as a ramp: nothing silent, skipped or repeated.
            Assert.Equal(OldLevel, heard[rampAt - 1]);
            for (var j = 0; j < Rate / 10; j += 100)
                Assert.Equal(-0.5 + j / (double)Rate, heard[rampAt + j], 0.002);
            // The started pictures run from the first frame on, from where the end was passed, and the sound with them.
            for (var i = 0; i < times.Count; i++)
            {
                Assert.Equal(passedBy + (i + 1) * Step, times[i].Next, 6);
                Assert.InRange(times[i].Sound - times[i].Next, -0.001, 0.001);
            }
            // What is heard now is the sound of the pictures' time, as late as the pictures are shown after it.
            var heardNow = heard[(int)end.Output.PlayedFrames - 1] + 0.5;
            var due = (end.Source.Time - end.Engine.AudioSync.PictureLagSeconds) % 1;
            Assert.InRange(heardNow - due, -0.005, 0.005);
        }
        else
        {
            // Today's start from a new place: the output's lead passes in silence, the pictures wait as long.
            Assert.True(heard.Skip(rampAt - Rate / 50).Take(Rate / 50).All(sample => sample == 0), "no silent start before the ramp");
            Assert.True(times[0].Next < Step, $"the started player did not hold: {times[0].Next * 1000:F1} ms after one frame");
        }
    }

    /// <summary>
    /// An end that the handler lets pass with no change (a sound longer than the pictures plays on): the sound handed
    /// ahead was only begun, the old one is heard again.
    /// </summary>
    [Fact]
    public void An_end_that_changes_nothing_drops_the_sound_handed_ahead()
    {
        using var end = new ClipEnd(handedAhead: true, changes: false, oldSoundSeconds: 3);
        while (end.PassedBy == null)
            end.Frame();
        for (var i = 0; i < 20; i++)
            end.Frame();

        var heard = end.Output.Heard;
        var rampAt = RampStart(heard, 0);
        Assert.True(rampAt > 0, "nothing of the sound handed ahead was mixed before the end was known to change nothing");
        // At most the output's lead and a frame of it is heard, then the old sound again.
        var afterwards = heard.Skip(rampAt + (int)(0.05 * Rate + 2 * Step * Rate)).ToArray();
        Assert.NotEmpty(afterwards);
        Assert.All(afterwards, sample => Assert.Equal(OldLevel, sample));
    }

    /// <summary>
    /// A pause a few milliseconds before the end, when the output already sounds part of what follows it: from there
    /// nothing more of it is mixed while paused, and the end is not passed.
    /// </summary>
    [Fact]
    public void A_pause_just_before_the_end_mixes_no_more_of_the_sound_handed_ahead()
    {
        using var end = new ClipEnd(handedAhead: true, changes: true, oldSoundSeconds: 3);
        while (end.Old.Time < 1 - Step)
            end.Frame();
        end.Old.Pause();
        end.Source.Pause();
        var pausedAt = (int)end.Output.PlayedFrames;
        for (var i = 0; i < 20; i++)
            end.Frame();

        var heard = end.Output.Heard;
        Assert.Null(end.PassedBy);
        var rampAt = RampStart(heard, 0);
        Assert.True(rampAt > 0, "nothing of the sound handed ahead was mixed before the pause");
        var followed = heard.Skip(rampAt).Count(sample => sample != 0 && sample != OldLevel);
        Assert.InRange(followed, 1, pausedAt + 0.05 * Rate - rampAt);
    }
}
