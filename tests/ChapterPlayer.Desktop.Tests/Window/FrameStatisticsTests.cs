/*
 * Runs the player for 40 frames and checks the statistics file it leaves: comment lines start with
 * #, the others hold frame number, time in microseconds, "d" or "s", and an integer, separated by
 * spaces.
 */
using System.Globalization;
using ChapterPlayer.Desktop.Tests.Support;

namespace ChapterPlayer.Desktop.Tests.Window;

[Collection(DisplayCollection.Name)]
public class FrameStatisticsTests
{
    [Fact]
    public void Every_frame_of_a_run_writes_one_line_in_order_on_the_monotonic_clock()
    {
        using var fixture = new ProgrammeFixture();
        string stats = Path.Combine(fixture.Folder, "stats.txt");
        // Taken around the whole run, so the first frame's time must fall between the two readings
        // if the player uses the same clock.
        double before = Seconds(System.Diagnostics.Stopwatch.GetTimestamp());
        var result = PlayerProcess.Run([fixture.Write(), "--no-audio", "--quiet", "--frames", "40", "--prefs", Path.Combine(fixture.Folder, "prefs.json"), "--stats", stats]);
        double after = Seconds(System.Diagnostics.Stopwatch.GetTimestamp());
        Assert.True(result.ExitCode == 0, result.Error);

        var lines = File.ReadAllLines(stats).Where(l => !l.StartsWith('#')).Select(l => l.Split(' ')).ToArray();
        Assert.Equal(Enumerable.Range(1, 40).Select(n => n.ToString(CultureInfo.InvariantCulture)), lines.Select(f => f[0]));
        var times = lines.Select(f => long.Parse(f[1], CultureInfo.InvariantCulture) / 1e6).ToArray();
        // The bench times the player's frames against its own clock: the same monotonic clock, in microseconds.
        Assert.InRange(times[0], before, after);
        // Compared with a sorted copy: times may repeat but never go back.
        Assert.Equal(times.Order(), times);
        Assert.All(lines, f => Assert.True(f[2] is "d" or "s" && int.TryParse(f[3], out _), string.Join(' ', f)));
    }

    /// <summary>
    /// Ticks divided by ticks per second: 2,500,000 at a frequency of 1,000,000 gives 2.5 s.
    /// </summary>
    private static double Seconds(long timestamp) => timestamp / (double)System.Diagnostics.Stopwatch.Frequency;
}
