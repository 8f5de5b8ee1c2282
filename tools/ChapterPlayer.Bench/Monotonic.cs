using System.Diagnostics;

namespace ChapterPlayer.Bench;

/// <summary>The machine's monotonic clock in seconds: the clock the player's statistics are stamped with.</summary>
internal static class Monotonic
{
    public static double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
