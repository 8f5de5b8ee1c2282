/*
 * Runs the demo generator: it parses the options, locks the output folder, writes the scene file,
 * then hands the media jobs to JobRunner. A layout-only run ends after the scene, so it needs
 * neither the font nor ffmpeg. Exit codes are 0 for success or help, 1 for an expected failure, 2
 * for bad arguments and 130 for an interruption.
 */
using ChapterPlayer.DemoGen.Build;
using ChapterPlayer.DemoGen.Catalogue;
using ChapterPlayer.DemoGen.Cli;
using ChapterPlayer.DemoGen.Layout;
using ChapterPlayer.DemoGen.Media;

if (args is ["--help"] or ["-h"])
{
    Console.WriteLine(GeneratorOptions.Usage);
    return 0;
}
var (options, error) = GeneratorOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine($"demo-gen: {error}");
    Console.Error.WriteLine(GeneratorOptions.Usage);
    return 2;
}

string root = Path.GetFullPath(options.OutputFolder);
using var cancel = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) =>
{
    // Keeps the runtime from ending the process at once, so the token can stop the work, the lock
    // is disposed and the catch below returns 130.
    e.Cancel = true;
    cancel.Cancel();
};

try
{
    using var folderLock = await FolderLock.AcquireAsync(Path.Combine(root, ProgrammePaths.Lock),
        () => Console.Error.WriteLine($"demo-gen: waiting for another run of the generator on {root} to finish..."), cancel.Token);
    string scenePath = Path.Combine(root, ProgrammePaths.SceneFile);
    bool changed = SceneFile.WriteIfChanged(scenePath, SceneJson.Write(DemoLayout.Build()));
    Console.Error.WriteLine(changed ? $"Wrote {scenePath}." : $"{scenePath} is up to date.");
    if (options.LayoutOnly)
        return 0;

    // Checked before the jobs are built, so a missing font gives one clear message instead of a
    // drawtext failure.
    if (!File.Exists(DrawText.FontFile))
    {
        Console.Error.WriteLine($"demo-gen: the font {DrawText.FontFile} that the demo's pictures are lettered in is missing. " +
            "Install it (Debian: apt-get install fonts-dejavu-core) and run the generator again.");
        return 1;
    }
    string ffmpegVersion = await FfmpegVersion.ReadAsync(cancel.Token);
    var jobs = ProgrammeJobs.All(options.Size, ffmpegVersion);
    var manifest = Manifest.Load(Path.Combine(root, ProgrammePaths.Manifest));
    await new JobRunner(root, manifest, new ConsoleProgress(), options.Parallelism).RunAsync(jobs, cancel.Token);
    return 0;
}
catch (OperationCanceledException)
{
    Console.Error.WriteLine("\ndemo-gen: interrupted; the files made so far are kept and the next run goes on from there.");
    return 130;
}
catch (Exception e) when (e is GenerationException or FfmpegException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"\ndemo-gen: {e.Message}");
    return 1;
}
