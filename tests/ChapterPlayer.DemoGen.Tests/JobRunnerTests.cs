/*
 * Runs small text-writing jobs through the real job runner in a temporary folder and checks which
 * files get made, what a failure leaves behind and in which order phases run. Jobs built by the
 * helper note their output in a shared list, which is how a test sees what was made and what was
 * skipped. Each run loads the manifest from disk again, so knowledge passes between runs only
 * through the folder.
 */
using ChapterPlayer.DemoGen.Build;

namespace ChapterPlayer.DemoGen.Tests;

public sealed class JobRunnerTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("demo-gen-").FullName;
    private readonly List<string> _made = [];

    private sealed class SilentProgress : IProgressDisplay
    {
        public void Begin(int toMake, int upToDate) { }
        public void Finished(string output) { }
        public void End(TimeSpan elapsed) { }
    }

    [Fact]
    public async Task Makes_only_what_is_missing_or_made_from_another_recipe()
    {
        GenerationJob[] jobs = [Job("media/a.txt", "a1"), Job("media/b.txt", "b1"), Job("sprites/c.txt", "c1")];
        await RunAsync(jobs);
        // Sorted because jobs of one phase may finish in any order.
        Assert.Equal(["media/a.txt", "media/b.txt", "sprites/c.txt"], _made.Order());

        _made.Clear();
        await RunAsync(jobs);
        Assert.Empty(_made);

        File.Delete(Path.Combine(_root, "media/a.txt"));
        // The first file is gone and the second has a new recipe, so these two are made again; the
        // third matches on both counts and is skipped.
        await RunAsync([jobs[0], Job("media/b.txt", "b2"), jobs[2]]);
        Assert.Equal(["media/a.txt", "media/b.txt"], _made.Order());
        Assert.Equal("b2", File.ReadAllText(Path.Combine(_root, "media/b.txt")));
    }

    [Fact]
    public async Task A_failed_file_names_itself_leaves_nothing_behind_and_is_made_next_time()
    {
        var failing = new GenerationJob("media/broken.txt", "x", 0, 1, async target =>
        {
            // Writes half a file before failing, so the test proves that partial output is
            // removed.
            await File.WriteAllTextAsync(target.File, "half");
            throw new IOException("disk full");
        });

        var error = await Assert.ThrowsAsync<GenerationException>(() => RunAsync([failing]));

        Assert.Contains("broken.txt", error.Message);
        Assert.Contains("disk full", error.Message);
        Assert.DoesNotContain(Directory.EnumerateFiles(Path.Combine(_root, "media")), f => !f.EndsWith("manifest.json"));
        // Uses the same output and recipe as the failed job, so it would be skipped if the failure
        // had been recorded as done.
        await RunAsync([Job("media/broken.txt", "x")]);
        Assert.Equal(["media/broken.txt"], _made);
    }

    [Fact]
    public async Task Later_phases_see_the_files_of_earlier_ones()
    {
        var source = Job("media/clip.txt", "clip");
        var still = new GenerationJob("sprites/still.txt", "still", 1, 1, async target =>
            await File.WriteAllTextAsync(target.File, "from " + await File.ReadAllTextAsync(Path.Combine(target.Root, "media/clip.txt"))));

        // The still comes first in the list but has phase 1 against the clip's 0, so only ordering
        // by phase lets it find the clip.
        await RunAsync([still, source]);

        Assert.Equal("from clip", File.ReadAllText(Path.Combine(_root, "sprites/still.txt")));
    }

    private GenerationJob Job(string output, string recipe) => new(output, recipe, 0, 1, async target =>
    {
        // Makers may run at the same time, and a List is not safe for concurrent adds.
        lock (_made)
            _made.Add(output);
        await File.WriteAllTextAsync(target.File, recipe);
    });

    private Task<int> RunAsync(IReadOnlyList<GenerationJob> jobs) =>
        new JobRunner(_root, Manifest.Load(Path.Combine(_root, "media/manifest.json")), new SilentProgress(), 4).RunAsync(jobs);

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
