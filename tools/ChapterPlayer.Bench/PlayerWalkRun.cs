using System.Diagnostics;
using ChapterPlayer.Media;

namespace ChapterPlayer.Bench;

/// <summary>Resident memory, in bytes, while the programme's players are used in turn and after they have gone idle.</summary>
internal sealed record WalkFigures(int Players, long LargestWhileWalking, long AfterIdle);

/// <summary>
/// Uses the programme's twenty-one players one after the other, as a viewer going through the chapters does
/// (play a little, then the next scene pauses it), with no window: the memory shows whether idle players give
/// back their decoders.
/// </summary>
internal static class PlayerWalkRun
{
    private const int Players = 21;
    private const double SecondsEach = 0.5;
    private const double IdleSeconds = 3;
    private const double Frame = 1.0 / 60;

    public static WalkFigures Run(IReadOnlyList<string> files)
    {
        using var engine = new MediaEngine(new MediaEngineOptions(Console.Error.WriteLine));
        var players = Enumerable.Range(0, Players).Select(i =>
        {
            var player = engine.CreateVideoPlayer($"player {i}");
            player.Clip = engine.OpenVideo($"clip {i}", files[i % files.Count]);
            return player;
        }).ToArray();
        long largest = 0;
        foreach (var player in players)
        {
            player.Play();
            RunFrames(engine, SecondsEach, player);
            player.Pause();
            largest = Math.Max(largest, Resident());
        }
        RunFrames(engine, IdleSeconds, shown: null);
        return new WalkFigures(Players, largest, Resident());
    }

    private static void RunFrames(MediaEngine engine, double seconds, IMediaVideoPlayer? shown)
    {
        for (var i = 0; i < seconds / Frame; i++)
        {
            engine.Update(Frame);
            shown?.TryGetFrame(out _);
            Thread.Sleep(TimeSpan.FromSeconds(Frame));
        }
    }

    private static long Resident()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64;
    }
}
