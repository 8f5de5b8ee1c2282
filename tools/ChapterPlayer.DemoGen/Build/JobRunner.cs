using System.Diagnostics;

namespace ChapterPlayer.DemoGen.Build;

/// <summary>
/// Makes the jobs that are not up to date, phase by phase, as many at once as there are cores. A failed job stops
/// the run; files are written under a temporary name and renamed when complete, so no half-written file is ever
/// taken for a finished one.
/// </summary>
public sealed class JobRunner(string root, Manifest manifest, IProgressDisplay progress, int parallelism)
{
    /// <summary>Runs the jobs; returns how many files were made.</summary>
    public async Task<int> RunAsync(IReadOnlyList<GenerationJob> jobs, CancellationToken cancel = default)
    {
        var duplicate = jobs.GroupBy(j => j.Output).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
            throw new InvalidOperationException($"Two generation jobs write '{duplicate.Key}'.");

        var pending = jobs.Where(job => !manifest.IsUpToDate(root, job)).ToList();
        progress.Begin(pending.Count, jobs.Count - pending.Count);
        var clock = Stopwatch.StartNew();

        foreach (var phase in pending.GroupBy(j => j.Phase).OrderBy(g => g.Key))
        {
            var options = new ParallelOptions { MaxDegreeOfParallelism = parallelism, CancellationToken = cancel };
            await Parallel.ForEachAsync(phase.OrderByDescending(j => j.Cost), options, async (job, token) =>
            {
                await MakeAsync(job, token);
                manifest.Record(job);
                progress.Finished(job.Output);
            });
        }
        progress.End(clock.Elapsed);
        return pending.Count;
    }

    private async Task MakeAsync(GenerationJob job, CancellationToken cancel)
    {
        string final = Path.Combine(root, job.Output);
        Directory.CreateDirectory(Path.GetDirectoryName(final)!);
        string temporary = final + ".part";
        try
        {
            await job.Produce(new JobTarget(root, temporary, cancel));
            // An interrupted FFmpeg may still close its file cleanly; only an uninterrupted one counts as made.
            cancel.ThrowIfCancellationRequested();
            File.Move(temporary, final, overwrite: true);
        }
        catch (Exception e) when (e is not OperationCanceledException && !cancel.IsCancellationRequested)
        {
            throw new GenerationException($"Could not make {final}: {e.Message}", e);
        }
        finally
        {
            File.Delete(temporary);
        }
    }
}

public sealed class GenerationException(string message, Exception inner) : Exception(message, inner);
