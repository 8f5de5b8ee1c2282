using System.Diagnostics;
using ChapterPlayer.Media.Audio;

namespace ChapterPlayer.Media.Tests.Support;

/// <summary>An engine without sound device, with its warnings collected.</summary>
internal sealed class TestEngine : IDisposable
{
    public TestEngine() : this(output: null) { }

    public TestEngine(CapturingAudioOutput? output) =>
        Engine = new MediaEngine(new MediaEngineOptions(Warnings.Add, LibraryLog: LibraryLines.Add), output);

    public MediaEngine Engine { get; }
    public List<string> Warnings { get; } = new();
    /// <summary>FFmpeg's own log, apart: it is process-wide, so concurrent tests' lines may land here too.</summary>
    public List<string> LibraryLines { get; } = new();

    /// <summary>
    /// Runs frames of zero length until every player shows the picture of its own current frame: the
    /// decoders are on other threads, and a test checks what is shown once they have caught up.
    /// </summary>
    public void WaitUntilShown(params IMediaVideoPlayer[] players) =>
        WaitFor(() => players.All(p => p.TryGetFrame(out var f) && f.FrameIndex == p.Frame),
            () => "the decoders did not catch up with the clock: " +
                  string.Join(", ", players.Select(p => $"{p.Name} at {p.Frame} shows {Shown(p)}")));

    /// <summary>
    /// The stamps of the pictures a player shows over that many frames of full length, each read once the decoders
    /// caught up: a clock that ran without its picture would skip a frame.
    /// </summary>
    public List<long> StampsShown(IMediaVideoPlayer player, int frames, double frameSeconds)
    {
        var shown = new List<long>();
        for (var step = 0; step < frames; step++)
        {
            Engine.Update(frameSeconds);
            WaitUntilShown(player);
            Assert.True(player.TryGetFrame(out var frame));
            shown.Add(TestMedia.StampOf(frame));
        }
        return shown;
    }

    /// <summary>Waits until each source has decoded that many seconds at its position, so a mix hears no gap.</summary>
    public void WaitUntilBuffered(double seconds, params IMediaAudioSource[] sources) =>
        WaitFor(() => sources.All(s => ((AudioSource)s).BufferedFrames >= seconds * AudioFormat.SampleRate - 1),
            () => "the audio decoders did not fill their buffers");

    /// <summary>Polls the condition, running frames of zero length between tries, for at most ten seconds.</summary>
    public void WaitFor(Func<bool> done, Func<string> failure) => Polling.WaitFor(done, failure, () => Engine.Update(0));

    public static string Shown(IMediaVideoPlayer player) =>
        player.TryGetFrame(out var frame) ? frame.FrameIndex.ToString() : "nothing";

    public void Dispose() => Engine.Dispose();
}

/// <summary>Waits for what other threads do: polls a condition for at most ten seconds, then fails saying why.</summary>
internal static class Polling
{
    public static void WaitFor(Func<bool> done, Func<string> failure, Action? between = null)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10))
                throw new TimeoutException(failure());
            Thread.Sleep(1);
            between?.Invoke();
        }
    }
}
