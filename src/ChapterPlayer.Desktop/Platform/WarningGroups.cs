using System.Text.RegularExpressions;

namespace ChapterPlayer.Desktop.Platform;

/// <summary>
/// Warnings of one kind differ only in the names and paths they carry ("Video clip 'a' cannot be played:
/// /p/a.mp4: the file does not exist …"). A kind with many warnings is shown as its first warning and one line
/// naming the next few of the rest.
/// </summary>
internal static partial class WarningGroups
{
    /// <summary>Up to this many warnings of a kind are shown whole; more are summarised.</summary>
    public const int ShownWhole = 3;
    private const int NamesInSummary = 5;

    /// <summary>
    /// The lines to print for <paramref name="warnings"/>, given how many of each kind were printed before
    /// (<paramref name="seen"/>, which counts these in too): a kind's later warnings continue its summary.
    /// </summary>
    public static IEnumerable<string> Summarise(IReadOnlyList<string> warnings, Dictionary<string, int> seen)
    {
        foreach (var group in warnings.GroupBy(KindOf))
        {
            var members = group.ToList();
            int before = seen.GetValueOrDefault(group.Key);
            seen[group.Key] = before + members.Count;
            if (before + members.Count <= ShownWhole)
            {
                foreach (var warning in members) yield return warning;
                continue;
            }
            if (before == 0) yield return members[0];
            var names = members.Skip(before == 0 ? 1 : 0).Select(NameIn).OfType<string>().ToList();
            string listed = string.Join(", ", names.Take(NamesInSummary)) + (names.Count > NamesInSummary ? ", …" : "");
            yield return $"{members.Count - (before == 0 ? 1 : 0)} more like it{(listed.Length > 0 ? $": {listed}" : "")} (run with --verbose to see each)";
        }
    }

    /// <summary>The warning without its names and paths: what warnings of one kind share.</summary>
    public static string KindOf(string warning) => PathLike().Replace(Quoted().Replace(warning, "''"), "/");

    private static string? NameIn(string warning) => Quoted().Match(warning) is { Success: true } name ? name.Value : null;

    [GeneratedRegex("'[^']*'|\"[^\"]*\"")]
    private static partial Regex Quoted();

    [GeneratedRegex(@"\S*/\S*")]
    private static partial Regex PathLike();
}
