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
    /// An output that keeps a fixed latency queued and records each mixed frame at the position it is heard;
    /// while told it is full it mixes nothing, and what it lacks when it plays on is silence.
    /// </summary>
    private sealed class QueuedOutput(double latencySeconds) : IAudioOutput
    {
        private readonly List<float> _heard = [];
        private double _played;

        public int FullFrames { get; set; }
        public string Name => "queued";
        public double LatencySeconds => latencySeconds;
        /// <summary>The left sample heard at each output frame, 0 where nothing was mixed.</summary>
        public IReadOnlyList<float> Heard => _heard;
        public long PlayedFrames => (long)_played;

        public void Feed(IAudioMix mix, double frameSeconds)
        {
            _played += frameSeconds * Rate;
            while (_heard.Count < PlayedFrames)
                _heard.Add(0);
            if (FullFrames > 0)
            {
                FullFrames--;
                return;
            }
            var missing = (int)(PlayedFrames + latencySeconds * Rate) - _heard.Count;
            if (missing <= 0)
                return;
            var chunk = new float[missing * 2];
            mix.Mix(chunk, (_heard.Count - _played) / Rate);
            for (var i = 0; i < missing; i++)
                _heard.Add(chunk[2 * i]);
        }

        public void Dispose() { }
    }

    [Theory]
    [InlineData(0.05, 0, true)]
    [InlineData(0.12, 0, true)]
    [InlineData(0.05, 4, false)]
    [InlineData(0.12, 9, false)]
    public void The_first_frame_is_heard_and_the_sound_keeps_the_clock(double latency, int fullFrames, bool heardAsTheClockStarts)
    {
        var output = new QueuedOutput(latency);
        using var engine = new MediaEngine(new MediaEngineOptions(_ => { }), output);
        var source = engine.CreateAudioSource("s");
        source.Clip = engine.OpenAudio("ramp", TestMedia.Ramp(3));
        for (var i = 0; i < 10; i++)
            engine.Update(Frame);
        // The decoder is another thread, and these frames take no time: it is given the time it needs each frame.
        void Decoded() => Polling.WaitFor(() => ((AudioSource)source).BufferedFrames >= Rate / 5, () => "the clip was not decoded");
        Decoded();
        output.FullFrames = fullFrames;
        source.Play();
        long? clockStarted = null;
        for (var i = 0; i < 60; i++)
        {
            Decoded();
            engine.Update(Frame);
            if (clockStarted == null && source.Time > 0)
                clockStarted = output.PlayedFrames - (long)(source.Time * Rate);
        }

        var first = output.Heard.Select((sample, at) => (sample, at)).First(h => h.sample != 0);
        // The ramp's value is its position within the second: -0.5 is the clip's first frame, nothing skipped.
        Assert.Equal(-0.5, first.sample, 3);
        Assert.NotNull(clockStarted);
        if (heardAsTheClockStarts)
            Assert.InRange(first.at - clockStarted!.Value, -Rate / 500, Rate / 500);
        // And what is heard now is the sound of the source's time.
        Assert.Equal(source.Time % 1 - 0.5, output.Heard[(int)output.PlayedFrames - 1], 2);
    }
}
