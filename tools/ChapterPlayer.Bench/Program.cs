using System.Diagnostics;
using ChapterPlayer.Bench;

var options = BenchOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    return 2;
}
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("No display: start one (bash tools/setup/start-test-services.sh; export DISPLAY=:99) and run again.");
    return 2;
}

var files = BenchClips.Make(options.Folder);
PlaybackFigures playback;
SeekFigures seeks;
using (var window = new BenchWindow(files, options.Conversion))
{
    playback = PlaybackRun.Run(window, options.Seconds);
    seeks = SeekRun.Run(window, options.Seeks);
}
var peak = PeakMemory();
var walk = PlayerWalkRun.Run(files);
var passes = (int)Math.Ceiling(playback.Seconds / BenchClips.Seconds);
var decode = FfmpegReference.DecodeAll(files, passes);
// ffmpeg decoded whole passes; scale its cost to the seconds that were played.
decode = (decode.Cpu * playback.Seconds / (passes * BenchClips.Seconds), decode.Wall);
var ffmpegSeeks = FfmpegReference.SeekMilliseconds(files[0], seeks.Targets);
Report.Print(options, files, playback, decode, seeks, ffmpegSeeks, peak, walk);
return 0;

static long PeakMemory()
{
    using var process = Process.GetCurrentProcess();
    process.Refresh();
    return process.PeakWorkingSet64;
}
