using System.Diagnostics;
using System.Globalization;

namespace ChapterPlayer.Desktop.App;

/// <summary>
/// When the steps to the first picture were done, in milliseconds since the process started: the runtime up
/// to the program's first line, the scene file read and checked (on a worker, while the window is begun), the
/// window open, the clips named and the first picture on screen. With CHAPTER_PLAYER_PHASES=1 they are printed in one line once the picture is up:
/// <c>chapter-player: startup process=N scene=N window=N clip=N picture=N</c>.
/// </summary>
internal sealed class StartupPhases
{
    public const string EnvironmentSwitch = "CHAPTER_PLAYER_PHASES";

    private static readonly string[] Names = ["process", "scene", "window", "clip", "picture"];

    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private readonly double[] _reached = new double[Names.Length];
    private readonly TextWriter? _report;
    private int _next;

    /// <summary>Starts the record at the program's first line, which is the first phase's end.</summary>
    public StartupPhases(TextWriter? report)
    {
        _report = report;
        Reached("process");
    }

    /// <summary>Phases that print to the error stream when the environment asks for it.</summary>
    public static StartupPhases FromEnvironment() =>
        new(Environment.GetEnvironmentVariable(EnvironmentSwitch) == "1" ? Console.Error : null);

    /// <summary>
    /// Marks the end of a phase, now or when a worker ended it (<paramref name="at"/>); phases are marked in their
    /// order, and each one counts only the first time.
    /// </summary>
    public void Reached(string phase, DateTime? at = null)
    {
        if (_next >= Names.Length || Names[_next] != phase) return;
        _reached[_next++] = ((at ?? DateTime.UtcNow) - _processStart).TotalMilliseconds;
        if (_next == Names.Length) _report?.WriteLine("chapter-player: startup "
            + string.Join(' ', Names.Select((name, i) => $"{name}={_reached[i].ToString("F0", CultureInfo.InvariantCulture)}")));
    }
}
