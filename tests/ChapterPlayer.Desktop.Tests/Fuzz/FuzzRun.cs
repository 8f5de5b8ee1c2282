using System.Globalization;

namespace ChapterPlayer.Desktop.Tests.Fuzz;

/// <summary>
/// How much a fuzz test does: a fixed seed and a few hundred cases by default, so ./run-tests is bounded and
/// repeatable; CHAPTER_PLAYER_FUZZ_SEED and CHAPTER_PLAYER_FUZZ_SCALE (a multiplier of every count) run it longer.
/// </summary>
internal static class FuzzRun
{
    public const int DefaultSeed = 20261223;

    public static int Seed { get; } = Read("CHAPTER_PLAYER_FUZZ_SEED", DefaultSeed);

    public static int Scale { get; } = Math.Max(1, Read("CHAPTER_PLAYER_FUZZ_SCALE", 1));

    /// <summary>Where failing inputs are kept so a failure can be replayed.</summary>
    public static string KeepFolder { get; } = Path.Combine(Path.GetTempPath(), "chapter-player-fuzz-failures");

    public static int Count(int byDefault) => byDefault * Scale;

    /// <summary>One line to replay a failure: what was run, with which seed and case, and where its input is kept.</summary>
    public static string Keep(string kind, int index, byte[] input, string what)
    {
        Directory.CreateDirectory(KeepFolder);
        string file = Path.Combine(KeepFolder, $"{kind}-seed{Seed}-case{index}");
        File.WriteAllBytes(file, input);
        return $"{kind} case {index} (seed {Seed}, input kept as {file}): {what}";
    }

    private static int Read(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : fallback;
}
