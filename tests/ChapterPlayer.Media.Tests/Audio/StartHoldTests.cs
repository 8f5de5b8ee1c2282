using ChapterPlayer.Media.Audio;

namespace ChapterPlayer.Media.Tests.Audio;

/// <summary>
/// A source started on an output that takes time to sound: its first frame is heard as its clock starts. When
/// the output takes nothing for a few frames around the start (a full queue, a long frame), the clock may move
/// before the first mix; the sound is then not cut: the clock waits for it, and from there they run in step.
/// </summary>
public class StartHoldTests
{
    private const double Frame = 1 / 60.0;
    private const int Rate = AudioFormat.SampleRate;

    /// <summary>
    /// An engine on that output with one source of a ramp, decoded, then played while the output is full for that
    /// many frames. The decoder is another thread, and the test's frames take no time: each is given the time it needs.
    /// </summary>
    private sealed class Start : IDisposable
    {
        public Start(QueuedAudioOutput output, int fullFrames)
        {
            Engine = new MediaEngine(new MediaEngineOptions(_ => { }), output);
            Source = Engine.CreateAudioSource("s");
            Source.Clip = Engine.OpenAudio("ramp", TestMedia.Ramp(3));
            for (var i = 0; i < 10; i++)
                Engine.Update(Frame);
            Decoded();
            output.FullFrames = fullFrames;
            Source.Play();
        }

        public MediaEngine Engine { get; }
        public IMediaAudioSource Source { get; }

        public void Update(double seconds)
        {
            Decoded();
            Engine.Update(seconds);
        }

        private void Decoded() => Polling.WaitFor(() => ((AudioSource)Source).BufferedFrames >= Rate / 5, () => "the clip was not decoded");

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>
    /// A start's clock runs half a host frame off the host's frames as they are due, whatever the latency it holds
    /// for, however long the output was full at the start, and however late the frame of its first mix began: a
    /// clip whose frames fall on host frames then shows each picture half a frame after its time, the lag the
    /// start's sound is aimed for before the pictures have shown it.
    /// </summary>
    [Theory]
    [InlineData(0.05, 0, 0.0)]
    [InlineData(0.0583, 0, 0.0)]
    [InlineData(0.12, 0, 0.0)]
    [InlineData(0.05, 4, 0.0)]
    [InlineData(0.0917, 7, 0.0)]
    [InlineData(0.05, 0, 0.006)]
    [InlineData(0.05, 4, 0.013)]
    public void A_start_runs_half_a_host_frame_off_the_host_frames(double latency, int fullFrames, double late)
    {
        using var start = new Start(new QueuedAudioOutput(latency), fullFrames);
        var phases = new List<double>();
        var lateBefore = 0.0;
        for (var i = 0; i < 60; i++)
        {
            // The frame of the first mix begins late; the next is on time again, as a paced loop's are.
            var lateNow = i == fullFrames ? late : 0;
            start.Engine.SetFrameSchedule(Frame, lateNow);
            start.Update(Frame + lateNow - lateBefore);
            lateBefore = lateNow;
            if (start.Source.Time > 0 && lateNow == 0)
                phases.Add(start.Source.Time % Frame);
        }

        // Behind a full output the clock may move before the first mix, which then holds it again: from there on.
        Assert.True(phases.Count >= 40, $"the clock ran for only {phases.Count} frames");
        Assert.All(phases.TakeLast(40), phase => Assert.Equal(Frame / 2, phase, 3));
    }

    [Theory]
    [InlineData(0.05, 0, true)]
    [InlineData(0.12, 0, true)]
    [InlineData(0.05, 4, false)]
    [InlineData(0.12, 9, false)]
    public void The_first_frame_is_heard_and_the_sound_keeps_the_clock(double latency, int fullFrames, bool heardAsTheClockStarts)
    {
        var output = new QueuedAudioOutput(latency);
        using var start = new Start(output, fullFrames);
        var source = start.Source;
        long? clockStarted = null;
        for (var i = 0; i < 60; i++)
        {
            start.Update(Frame);
            if (clockStarted == null && source.Time > 0)
                clockStarted = output.PlayedFrames - (long)(source.Time * Rate);
        }

        var first = output.Heard.Select((sample, at) => (sample, at)).First(h => h.sample != 0);
        // The ramp's value is its position within the second: -0.5 is the clip's first frame, nothing skipped.
        Assert.Equal(-0.5, first.sample, 3);
        Assert.NotNull(clockStarted);
        if (heardAsTheClockStarts)
            Assert.InRange(first.at - clockStarted!.Value, -Rate / 500, Rate / 500);
        // And what is heard now is the sound of the source's time (to 5 ms of the ramp: a tolerance, not a rounding,
        // which a time landing on a rounding boundary would fail by one sample).
        Assert.Equal(source.Time % 1 - 0.5, output.Heard[(int)output.PlayedFrames - 1], 0.005);
    }

    /// <summary>
    /// A clip started (primed, its first picture up at once) with its sound while another clip plays on, its pictures
    /// 15 ms late at every host frame: the start's sound is aimed for its own pictures, half a host frame late as
    /// its clock runs, not for the other clip's lag.
    /// </summary>
    [Fact]
    public void A_start_beside_a_playing_clip_is_heard_with_its_own_pictures()
    {
        var output = new QueuedAudioOutput(0.05);
        using var engine = new MediaEngine(new MediaEngineOptions(_ => { }), output);
        var playing = engine.CreateVideoPlayer("playing");
        playing.Clip = engine.OpenVideo("clip", TestMedia.Video(30, 3));
        var starting = engine.CreateVideoPlayer("starting");
        starting.Clip = engine.OpenVideo("other", TestMedia.Video(30, 3));
        starting.Primed = true;
        var source = engine.CreateAudioSource("s");
        source.Clip = engine.OpenAudio("ramp", TestMedia.Ramp(3));
        void Shown() => Polling.WaitFor(() => playing.TryGetFrame(out var f) && f.FrameIndex == playing.Frame,
            () => "the playing clip's decoder did not catch up", () => engine.Update(0));
        playing.Play();
        Shown();
        engine.Update(0.015);
        for (var i = 0; i < 60; i++)
        {
            Shown();
            engine.Update(Frame);
        }
        Polling.WaitFor(() => starting.TryGetFrame(out var f) && f.FrameIndex == 0 && ((AudioSource)source).BufferedFrames >= Rate / 5,
            () => "the started clip was not primed");

        starting.Play();
        source.Play();
        long? clockStarted = null;
        for (var i = 0; i < 30; i++)
        {
            engine.Update(Frame);
            if (clockStarted == null && starting.Time > 0)
                clockStarted = output.PlayedFrames - (long)(starting.Time * Rate);
        }

        Assert.NotNull(clockStarted);
        var first = output.Heard.Select((sample, at) => (sample, at)).First(h => h.sample != 0);
        Assert.Equal(-0.5, first.sample, 3);
        Assert.InRange(first.at - clockStarted!.Value - Frame / 2 * Rate, -Rate / 500, Rate / 500);
    }
}
