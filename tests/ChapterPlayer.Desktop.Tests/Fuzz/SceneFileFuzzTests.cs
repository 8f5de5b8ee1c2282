using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Desktop.Tests.Support;

namespace ChapterPlayer.Desktop.Tests.Fuzz;

/// <summary>
/// Damaged copies of the demo's scene file: each must load, or be refused with scene-file problems; never another
/// exception, in the loader or in the player, which must end with 0, 1 or 2 and no stack trace.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class SceneFileFuzzTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("chapter-player-fuzz-").FullName;
    private readonly byte[] _original = File.ReadAllBytes(Path.Combine(RepositoryRoot.Path, "programme", "scene.json"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Half the cases damage bytes (most then fail to parse), half damage the structure (they reach the validator).</summary>
    private IEnumerable<byte[]> Cases(int count, int seed)
    {
        var bytes = new Mutator(seed);
        var structure = new SceneMutator(seed + 1);
        for (int i = 0; i < count; i++) yield return i % 2 == 0 ? bytes.Mutate(_original) : structure.Mutate(_original);
    }

    [Fact]
    public void Every_damaged_scene_file_loads_or_is_refused_with_its_problems()
    {
        var failures = new List<string>();
        int loaded = 0, refused = 0, index = 0;
        foreach (var input in Cases(FuzzRun.Count(300), FuzzRun.Seed))
        {
            File.WriteAllBytes(Path.Combine(_folder, SceneFileLoader.FileName), input);
            try
            {
                SceneFileLoader.Load(_folder);
                loaded++;
            }
            catch (SceneFileException e) when (e.Problems.Count > 0 && e.Problems.All(p => p.Length > 0))
            {
                refused++;
            }
            catch (Exception e)
            {
                failures.Add(FuzzRun.Keep("scene", index, input, $"{e.GetType().Name}: {e.Message}"));
            }
            index++;
        }
        Console.WriteLine($"scene-file fuzz, seed {FuzzRun.Seed}: {index} cases, {loaded} loaded, {refused} refused");
        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    [Fact]
    public void The_player_given_damaged_scene_files_ends_with_a_message_and_no_trace()
    {
        var failures = new List<string>();
        int index = 0;
        foreach (var input in Cases(FuzzRun.Count(8), FuzzRun.Seed + 100))
        {
            File.WriteAllBytes(Path.Combine(_folder, SceneFileLoader.FileName), input);
            var run = PlayerProcess.Run([_folder, "--no-audio", "--frames", "3", "--prefs", Path.Combine(_folder, "prefs.json")]);
            if (run.ExitCode is not (0 or 1 or 2) || CrashOutput.Shows(run.Error))
                failures.Add(FuzzRun.Keep("player-scene", index, input, $"exit {run.ExitCode}: {run.Error}"));
            index++;
        }
        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }
}
