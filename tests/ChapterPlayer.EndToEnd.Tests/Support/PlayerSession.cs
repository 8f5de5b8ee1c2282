using System.Diagnostics;
using System.Drawing;

namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>
/// The real player in a real window on the test display, driven the way a person drives it: key presses and
/// pointer clicks through the X server's test extension, screenshots of the window, its debug log.
/// </summary>
public sealed class PlayerSession : IDisposable
{
    /// <summary>The video area of the 1440 x 1080 layout, in window pixels (the window opens at layout size).</summary>
    public static readonly Rectangle VideoArea = new(0, 0, 1080, 1080);

    private readonly Process _process;
    private readonly List<string> _log = [];

    public string WindowId { get; }
    public string PreferencesFile { get; }

    public PlayerSession(string programme, string preferencesFile, string stateFolder, string[] options)
    {
        RequireDisplay();
        PreferencesFile = preferencesFile;
        _process = ExternalCommand.Start(Repository.PlayerExecutable,
            [programme, "--prefs", preferencesFile, .. options], redirectOutput: false,
            new Dictionary<string, string> { ["XDG_STATE_HOME"] = stateFolder });
        _process.ErrorDataReceived += (_, line) => { if (line.Data is not null) lock (_log) _log.Add(line.Data); };
        _process.BeginErrorReadLine();
        WindowId = ExternalCommand.Run("xdotool", "search", "--sync", "--onlyvisible", "--pid", _process.Id.ToString())
            .Split('\n')[0];
        // The display has no window manager: keys go to the window under the pointer.
        MovePointer(1260, 1000);
    }

    public IReadOnlyList<string> Log { get { lock (_log) return _log.ToArray(); } }

    public bool HasExited => _process.HasExited;

    /// <summary>The exit code once the player has ended by itself within the time, else null.</summary>
    public int? ExitCodeWithin(TimeSpan timeout) => _process.WaitForExit(timeout) ? _process.ExitCode : null;

    /// <summary>The window's place and size on the display, as the X server has them.</summary>
    public Rectangle Geometry()
    {
        // "Window N\n  Position: X,Y (screen: 0)\n  Geometry: WxH"
        var words = ExternalCommand.Run("xdotool", "getwindowgeometry", WindowId).Split([' ', '\n', ',', 'x'], StringSplitOptions.RemoveEmptyEntries);
        int At(string label, int offset) => int.Parse(words[Array.IndexOf(words, label) + offset]);
        return new Rectangle(At("Position:", 1), At("Position:", 2), At("Geometry:", 1), At("Geometry:", 2));
    }

    /// <summary>A person's tap lasts a few frames; xdotool's own would go down and up inside one frame.</summary>
    private static readonly TimeSpan TapLength = TimeSpan.FromMilliseconds(80);

    public void Tap(string key) => Hold(key, TapLength);

    /// <summary>Holds a key down for the given time, then lets it go.</summary>
    public void Hold(string key, TimeSpan duration)
    {
        ExternalCommand.Run("xdotool", "keydown", key);
        Thread.Sleep(duration);
        ExternalCommand.Run("xdotool", "keyup", key);
    }

    public void MovePointer(int x, int y) =>
        ExternalCommand.Run("xdotool", "mousemove", "--window", WindowId, x.ToString(), y.ToString());

    public void Click(int x, int y)
    {
        MovePointer(x, y);
        Thread.Sleep(100); // let the frame loop see the pointer arrive before the press
        ExternalCommand.Run("xdotool", "mousedown", "1");
        Thread.Sleep(TapLength);
        ExternalCommand.Run("xdotool", "mouseup", "1");
    }

    public void Wheel(int notches)
    {
        string button = notches > 0 ? "4" : "5";
        for (int i = 0; i < Math.Abs(notches); i++)
        {
            ExternalCommand.Run("xdotool", "click", button);
            Thread.Sleep(40); // one notch a frame or so, as a hand turns it
        }
    }

    public Screenshot Capture() => Screenshot.OfWindow(WindowId);

    /// <summary>Takes screenshots until one satisfies the condition; fails with the last reading when time runs out.</summary>
    public Screenshot WaitFor(Func<Screenshot, bool> condition, TimeSpan timeout, string what)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            if (_process.HasExited)
                throw new InvalidOperationException($"The player exited ({_process.ExitCode}) while waiting for {what}. Log:\n{string.Join('\n', Log)}");
            var shot = Capture();
            if (condition(shot))
                return shot;
            if (clock.Elapsed > timeout)
                throw new TimeoutException($"No {what} within {timeout.TotalSeconds} s; last stamp {shot.Stamp()?.ToString() ?? "none"}.");
            Thread.Sleep(50);
        }
    }

    /// <summary>Ends the player at once, as a crash or a power cut would: what it stored must already be on disk.</summary>
    public void Kill()
    {
        if (_process.HasExited) return;
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        // The display must not still show the old window when the next one is looked for.
        Thread.Sleep(200);
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    private static void RequireDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("No X display: the tests' own display was not started.");
    }
}
