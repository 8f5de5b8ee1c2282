namespace ChapterPlayer.Desktop.Text;

/// <summary>
/// "Did you mean" for names a person typed: the known name closest to an unknown one by edit distance
/// (ignoring case), when it is close enough to be a likely slip rather than a different name altogether.
/// </summary>
internal static class NearestName
{
    /// <summary>The nearest of <paramref name="known"/> to <paramref name="typed"/>, or null when none is plausibly meant.</summary>
    public static string? Find(string typed, IEnumerable<string> known)
    {
        string? best = null;
        int bestDistance = int.MaxValue;
        foreach (var candidate in known)
        {
            int distance = Distance(typed, candidate);
            if (distance < bestDistance) (best, bestDistance) = (candidate, distance);
        }
        // A third of the longer name may be wrong (at least one edit, at most four), so "--fulscreen" finds
        // "--fullscreen" but "x" does not find "--help".
        int allowed = best is null ? 0 : Math.Clamp(Math.Max(typed.Length, best.Length) / 3, 1, 4);
        return best is not null && bestDistance > 0 && bestDistance <= allowed ? best : null;
    }

    /// <summary>" (did you mean X?)" for a message, or nothing.</summary>
    public static string Hint(string typed, IEnumerable<string> known) =>
        Find(typed, known) is { } near ? $" (did you mean {near}?)" : "";

    /// <summary>Optimal string alignment distance (insertions, deletions, substitutions, adjacent swaps), case-insensitive.</summary>
    internal static int Distance(string a, string b)
    {
        var rows = new int[3, b.Length + 1];
        for (int j = 0; j <= b.Length; j++) rows[1, j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            int cur = (i + 1) % 3, prev = i % 3, before = (i + 2) % 3;
            rows[cur, 0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 1]) ? 0 : 1;
                int best = Math.Min(Math.Min(rows[prev, j] + 1, rows[cur, j - 1] + 1), rows[prev, j - 1] + cost);
                if (i > 1 && j > 1 && char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 2])
                    && char.ToLowerInvariant(a[i - 2]) == char.ToLowerInvariant(b[j - 1]))
                    best = Math.Min(best, rows[before, j - 2] + 1);
                rows[cur, j] = best;
            }
        }
        return rows[(a.Length + 1) % 3, b.Length];
    }
}
