using System.Diagnostics;
using System.Reflection;

namespace ChapterPlayer.Bench;

/// <summary>
/// The real player, the native chapter-player the build made, in its own process and window, driven as a
/// person drives it: key presses and pointer clicks through the X server's test extension (xdotool).
/// </summary>
internal sealed class PlayerChild : IDisposable
{
    private static readonly TimeSpan TapLength = TimeSpan.FromMilliseconds(80);
    private const int FirstStartFrames = 150;
    private readonly Process _process;
    private readonly List<string> _log = [];

    /// <param name="folder">the player's state folder, kept from one run to the next as a user's is</param>
    /// <param name="run">names the run's own files in the folder (its preferences and frame statistics)</param>
    public PlayerChild(string programme, string folder, IEnumerable<string> extraArguments, string run = "walk")
    {
        var statsPath = Path.Combine(folder, $"{run}-stats.txt");
        StartedAt = Monotonic.Now;
        _process = Command.Start(PlayerExecutable,
            [programme, "--windowed", "--prefs", Path.Combine(folder, $"{run}-preferences.json"), "--stats", statsPath, .. extraArguments],
            // Asks the player for its start-up phases line, "chapter-player: startup process=N scene=N ...", and keeps
            // its window state in the bench's own folder: a window the user left elsewhere or at another size
            // would move every point the walk clicks.
            new Dictionary<string, string> { ["CHAPTER_PLAYER_PHASES"] = "1", ["XDG_STATE_HOME"] = folder });
        _process.ErrorDataReceived += (_, line) => { if (line.Data != null) lock (_log) _log.Add(line.Data); };
        _process.OutputDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
        Stats = new StatsFile(statsPath);
        Window = Command.Run("xdotool", "search", "--sync", "--onlyvisible", "--pid", _process.Id.ToString()).Split('\n')[0];
        // The display has no window manager: keys go to the window under the pointer.
        Point(1260, 1000);
    }

    /// <summary>The native player where its build put it (the path is in the bench's assembly metadata).</summary>
    public static string PlayerExecutable { get; } = typeof(PlayerChild).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "NativePlayer").Value!;

    /// <summary>The monotonic clock, in seconds, just before the process was started.</summary>
    public double StartedAt { get; }
    public int Pid => _process.Id;
    public string Window { get; }
    public StatsFile Stats { get; }

    public IReadOnlyList<string> Log
    {
        get { lock (_log) return _log.ToArray(); }
    }

    /// <summary>
    /// A start as a user's very first, with nothing in the state folder: the player shows the logo for a few seconds
    /// and ends by itself, which leaves in the folder what later starts find there (the window's place). Seconds from
    /// just before the process started to its first logo picture.
    /// </summary>
    public static double FirstStart(string programme, string folder, IEnumerable<string> extraArguments)
    {
        using var player = new PlayerChild(programme, folder, [.. extraArguments, "--frames", $"{FirstStartFrames}"], "first-start");
        double logo = player.WaitForClip(Walk.Logo).Seconds - player.StartedAt;
        if (!player._process.WaitForExit(TimeSpan.FromSeconds(20)))
            throw new TimeoutException($"the player's first start did not end by itself after its {FirstStartFrames} frames");
        return logo;
    }

    public FrameRecord WaitFor(Func<FrameRecord, bool> condition, string what, long after = 0) =>
        Stats.WaitFor(condition, what, () => _process.HasExited, after);

    /// <summary>Waits for the frame on which the clip's picture is on top of the video area.</summary>
    public FrameRecord WaitForClip(string clip, long after = 0) =>
        WaitFor(r => r.Visible is { State: 's' } v && v.Clip == clip, $"{clip} on screen", after);

    public void Tap(string key) => Hold(key, TapLength);

    public void Hold(string key, TimeSpan duration)
    {
        Command.Run("xdotool", "keydown", key);
        Thread.Sleep(duration);
        Command.Run("xdotool", "keyup", key);
    }

    public void Point(int x, int y) => Command.Run("xdotool", "mousemove", "--window", Window, x.ToString(), y.ToString());

    public void Click(int x, int y)
    {
        Point(x, y);
        Thread.Sleep(100); // the frame loop sees the pointer arrive before the press
        Command.Run("xdotool", "mousedown", "1");
        Thread.Sleep(TapLength);
        Command.Run("xdotool", "mouseup", "1");
    }

    /// <summary>Turns the wheel by notches, one every 40 ms as a hand does; negative moves the list on.</summary>
    public void Wheel(int notches)
    {
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            Command.Run("xdotool", "click", notches > 0 ? "4" : "5");
            Thread.Sleep(40);
        }
    }

    public void Dispose() => Command.Stop(_process);
}
