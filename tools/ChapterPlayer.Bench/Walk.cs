namespace ChapterPlayer.Bench;

/// <summary>A stretch of the walk: its frames in the statistics, its wall time and the player's CPU over it.</summary>
internal sealed record Phase(string Name, long FirstFrame, long LastFrame, double Seconds, CpuFigures Cpu);

/// <summary>An input the bench gave, on the monotonic clock, so a change of clip can be timed from its request.</summary>
internal sealed record Request(double Time, string What);

/// <summary>Everything one walk of the player yields, for the figures to be worked out afterwards.</summary>
internal sealed record WalkResult(IReadOnlyList<FrameRecord> Records, IReadOnlyList<Phase> Phases, IReadOnlyList<Request> Requests,
    double StartedAt, long PeakResident, IReadOnlyList<string> Log);

/// <summary>
/// The scripted walk through the demo programme, as a viewer would go: the logo, a click into the room, the next
/// key to the single-camera chapter 2, the chapter list to the four-camera chapter 4, a camera switch, a pause,
/// clicks on the time bar while it plays, and a held forward key.
/// </summary>
internal sealed class Walk(PlayerChild player, SceneLayout layout, BenchOptions options)
{
    public const string Logo = "movie_logo", Intro = "movie_1_a", Room = "movie_1_5_a", SingleCamera = "movie_2_a";
    public const string OneCameraPhase = "one camera (chapter 2)", FourCameraPhase = "four cameras, camera switch",
        PausedPhase = "paused", SeekPhase = "timeline seeks";
    public static readonly string[] Cameras = ["movie_4_a", "movie_4_b", "movie_4_c", "movie_4_d"];
    /// <summary>Chapter 4's place in the chapter list (the intro being 0), and its button.</summary>
    private const int Chapter4Row = 6;
    private const string Chapter4Button = "image_btn_4_a", TimeBar = "timeSlider2";

    private readonly List<Phase> _phases = [];
    private readonly List<Request> _requests = [];
    private readonly Random _random = new(2024);

    public WalkResult Run()
    {
        player.WaitForClip(Logo);
        Measure("logo", () => player.WaitForClip(Intro));

        Ask("click into the room", () => player.Click(540, 540));
        player.WaitForClip(Room);
        Measure("room", Wait(options.Seconds));

        Ask("next: chapter 2", () => player.Tap("d"));
        player.WaitForClip(SingleCamera);
        Measure(OneCameraPhase, Wait(options.Seconds));

        ToChapter4();
        Measure(FourCameraPhase, () =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(options.Seconds / 2));
            Ask("camera switch", () => player.Tap("w"));
            player.WaitForClip(Cameras[1]);
            Thread.Sleep(TimeSpan.FromSeconds(options.Seconds / 2));
        });

        player.Tap("s");
        Thread.Sleep(1000); // the pause's own changes on screen settle first
        Measure(PausedPhase, Wait(options.Seconds));
        player.Tap("s");

        Measure(SeekPhase, () =>
        {
            for (var i = 0; i < options.Seeks; i++)
                SeekTo(0.1 + 0.8 * _random.NextDouble());
        });
        Measure("forward scrub (held key)", () =>
        {
            player.Hold("d", TimeSpan.FromSeconds(2));
            Thread.Sleep(1500);
        });
        var peak = ProcessCpu.PeakResident(player.Pid);
        return new WalkResult(player.Stats.Records.ToArray(), _phases, _requests, player.StartedAt, peak, player.Log);
    }

    /// <summary>From chapter 2 back to the room, then the list turned until chapter 4's row is in view and its button clicked.</summary>
    private void ToChapter4()
    {
        Ask("next: the room", () => player.Tap("d"));
        player.WaitForClip(Room, player.Stats.Latest!.Frame);
        Thread.Sleep(1000); // the list settles at its start for the room
        var notches = (int)Math.Round((Chapter4Row - 1) * SceneLayout.RowHeight / (SceneLayout.WheelStep * SceneLayout.SidePanelTravel));
        player.Wheel(-notches);
        var button = layout.Centre(Chapter4Button, 1 - notches * SceneLayout.WheelStep);
        Ask("chapter list: chapter 4", () => player.Click(button.X, button.Y));
        player.WaitForClip(Cameras[0]);
    }

    /// <summary>
    /// Clicks the time bar. Once the overlay has hidden itself the click layer over the video takes the first click
    /// to bring it back, so the click is made twice; each seek that lands is measured on its own.
    /// </summary>
    private void SeekTo(double share)
    {
        var point = layout.AlongSlider(TimeBar, share);
        player.Click(point.X, point.Y);
        Thread.Sleep(200);
        player.Click(point.X, point.Y);
        Thread.Sleep(1000);
    }

    private void Ask(string what, Action act)
    {
        _requests.Add(new Request(Now, what));
        act();
    }

    private static Action Wait(double seconds) => () => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    private void Measure(string name, Action during)
    {
        var (first, start) = (player.Stats.Latest!.Frame, Now);
        using var cpu = new ProcessCpu(player.Pid);
        during();
        var used = cpu.Stop();
        _phases.Add(new Phase(name, first + 1, player.Stats.Latest!.Frame, Now - start, used));
    }

    private static double Now => Monotonic.Now;
}
