using System.Diagnostics;

namespace ChapterPlayer.Media.Tests.Support;

/// <summary>An engine without sound device, with its warnings collected.</summary>
internal sealed class TestEngine : IDisposable
{
    public TestEngine() => Engine = new MediaEngine(new MediaEngineOptions(NoAudio: true, Warnings.Add));

    public MediaEngine Engine { get; }
    public List<string> Warnings { get; } = new();

    /// <summary>
    /// Runs frames of zero length until every player shows the picture of its own current frame: the
    /// decoders are on other threads, and a test checks what is shown once they have caught up.
    /// </summary>
    public void WaitUntilShown(params IMediaVideoPlayer[] players)
    {
        var clock = Stopwatch.StartNew();
        while (!players.All(p => p.TryGetFrame(out var f) && f.FrameIndex == p.Frame))
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10))
                throw new TimeoutException("the decoders did not catch up with the clock: " +
                    string.Join(", ", players.Select(p => $"{p.Name} at {p.Frame} shows {Shown(p)}")));
            Thread.Sleep(1);
            Engine.Update(0);
        }
    }

    public static string Shown(IMediaVideoPlayer player) =>
        player.TryGetFrame(out var frame) ? frame.FrameIndex.ToString() : "nothing";

    public void Dispose() => Engine.Dispose();
}
