namespace ChapterPlayer.DemoGen.Build;

/// <summary>
/// One generated file of the programme. <paramref name="Recipe"/> describes everything the file is made from, so
/// the file is up to date exactly when the recipe it was made from is the same. <paramref name="Produce"/> writes the
/// file to the path it is given (a temporary name that is renamed into place once complete).
/// </summary>
/// <param name="Output">Path relative to the programme folder.</param>
/// <param name="Phase">Jobs of a later phase read files made by an earlier one (thumbnails read clips).</param>
/// <param name="Cost">Rough relative effort, so the longest jobs start first.</param>
public sealed record GenerationJob(string Output, string Recipe, int Phase, double Cost, Func<JobTarget, Task> Produce);

/// <summary>Where a job writes: the programme folder (for reading earlier outputs) and the file to write.</summary>
public sealed record JobTarget(string Root, string File, CancellationToken Cancel);
