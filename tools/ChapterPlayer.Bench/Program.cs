/*
 * Runs the whole benchmark from the command line: it checks the options and packages, has the demo
 * programme generated, then measures and prints. Measure drives the real player through a first
 * start and a walk, derives the seeks from the walk's records, runs the reference programmes on
 * the same clips and passes everything to Report. The exit code is 0 when the report was printed,
 * 1 when a measurement stopped on a timeout or an invalid state, and 2 when the options or
 * packages did not allow a start.
 */
using ChapterPlayer.Bench;
using ChapterPlayer.DemoGen.Catalogue;

var options = BenchOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    return 2;
}
var root = RepositoryRoot();
if (!Command.Succeeds("bash", Path.Combine(root, "tools/setup/ensure-packages.sh"), "bench"))
{
    Console.Error.WriteLine("The bench needs Xvfb, PulseAudio, xdotool, ffmpeg and mpv: run tools/setup/ensure-packages.sh bench as root.");
    return 2;
}
var programme = Path.Combine(options.Folder, "programme-1080");
Console.Error.WriteLine($"bench: the demo programme at 1080 px in {programme} (made once, then kept)");
Command.Run("dotnet", Path.Combine(AppContext.BaseDirectory, "demo-gen.dll"), "--size", "1080", "--out", programme);
string Video(string field) => Path.Combine(programme, ProgrammePaths.Video(field));
var cameras = Walk.Cameras.Select(Video).ToArray();

// Read before any measuring, so the report can show how busy the machine already was.
var loadBefore = LoadAverage();
try
{
    Measure();
    return 0;
}
catch (Exception e) when (e is TimeoutException or InvalidOperationException)
{
    // Caught, so the display, the sound server and the children the bench started are ended on the way out.
    Console.Error.WriteLine($"bench: stopped: {e.Message}");
    return 1;
}

void Measure()
{
    using var sandbox = new Sandbox();
    Console.Error.WriteLine($"bench: the walk, on display {sandbox.Display}");
    // The option is passed only if the player's help text mentions it. The report's A/V offset
    // line is read from that verbose output.
    string[] extra = [.. Command.Run(PlayerChild.PlayerExecutable, "--help").Contains("--verbose") ? ["--verbose"] : Array.Empty<string>(), .. options.PlayerArguments];
    var playerFolder = sandbox.Folder("player");
    // Has to run before the walk and in the same folder: it needs the folder empty, and the walk's
    // start then counts as a later one.
    double firstStart = PlayerChild.FirstStart(programme, playerFolder, extra);
    WalkResult walk;
    // The block disposes of the player before the peers run, so they do not share the cores with
    // it.
    using (var player = new PlayerChild(programme, playerFolder, extra))
        walk = new Walk(player, new SceneLayout(programme), options).Run();

    // Single throws InvalidOperationException unless exactly one phase has this name, which ends
    // the bench with exit code 1.
    var seekPhase = walk.Phases.Single(p => p.Name == Walk.SeekPhase);
    var seeks = Seeks.Of(walk.Records.Where(r => r.Frame >= seekPhase.FirstFrame && r.Frame <= seekPhase.LastFrame).ToArray(), Walk.Cameras);

    Console.Error.WriteLine("bench: the peers (mpv, ffmpeg, the native decoder)");
    // mpv plays chapter 2's picture with its voice track; the player mixes the chapter's tracks.
    var voice = Path.Combine(programme, ProgrammePaths.Audio("sound_2_CV")) is var track && File.Exists(track) ? track : null;
    // Arguments are evaluated in the order written, so the references run one after another. The
    // seek floor uses the targets the player was given, or frame 0 alone when no seek was found.
    var peers = new PeerFigures(
        MpvStartUp: Mpv.StartUp(Video(Walk.Logo), audio: null),
        MpvPlaying: Mpv.CpuPerSecond(Video(Walk.SingleCamera), voice, options.Seconds, paused: false),
        MpvPaused: Mpv.CpuPerSecond(Video(Walk.SingleCamera), voice, options.Seconds, paused: true).Cpu,
        FfmpegFourCameras: FfmpegDecodes.CpuPerVideoSecond(cameras, VideoCatalogue.ByField(Walk.Cameras[0]).Seconds),
        SeekFloor: SeekFloor.Milliseconds(cameras, seeks.Count > 0 ? seeks.Select(s => s.Target).ToArray() : [0L]));
    Report.Print(walk, firstStart, seeks, peers, loadBefore, LoadAverage(), options);
}

static string LoadAverage() => string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ')[..3]);

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "ChapterPlayer.slnx")))
            return dir.FullName;
    throw new InvalidOperationException($"no ChapterPlayer.slnx above {AppContext.BaseDirectory}");
}
