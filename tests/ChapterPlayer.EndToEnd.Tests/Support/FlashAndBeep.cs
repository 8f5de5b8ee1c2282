using System.Diagnostics;
using System.Drawing;
using System.Globalization;

namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>
/// The reference beside the player: mpv playing a clip of its own that flashes white and beeps at 3 kHz at the
/// same instants, in a small window. Whatever the recording does to picture and sound, it does to both players.
/// </summary>
public sealed class FlashAndBeep : IDisposable
{
    public const double Hertz = 3000;
    /// <summary>
    /// A flash and a beep every five seconds, each a tenth of a second long, the first at half a second: a beep
    /// belongs to its flash however far (up to 2.5 s; 1.5 s is seen) the recording has moved its sound from its pictures.
    /// </summary>
    public const double Period = 5, Phase = 0.5, Length = 0.1;
    public static readonly Size Size = new(200, 120);

    private readonly string _folder = Directory.CreateTempSubdirectory("chapter-player-e2e-reference-").FullName;
    private readonly Process _mpv;

    /// <summary>Starts the reference, looping, with its window's top left corner at the point.</summary>
    public FlashAndBeep(Point at)
    {
        string clip = Path.Combine(_folder, "flash-and-beep.mkv");
        ExternalCommand.RunLong("ffmpeg", TimeSpan.FromMinutes(2), ["-hide_banner", "-loglevel", "error", "-nostdin", "-y",
            "-f", "lavfi", "-i", $"color=c=black:s={Size.Width}x{Size.Height}:r=60:d=90,format=gray,geq=lum='{Pulse("T", "255")}'",
            "-f", "lavfi", "-i", $"aevalsrc='{Pulse("t", Invariant($"0.5*sin(2*PI*{Hertz}*t)"))}':s=48000:d=90",
            "-c:v", "libx264", "-preset", "ultrafast", "-qp", "0", "-pix_fmt", "yuv420p", "-c:a", "flac", clip]);
        try
        {
            _mpv = ExternalCommand.Start("mpv", ["--no-config", "--vo=x11", "--ao=pulse", Invariant($"--geometry={Size.Width}x{Size.Height}+{at.X}+{at.Y}"),
                "--loop-file=inf", "--really-quiet", "--no-osc", "--osd-level=0", "--no-input-default-bindings", clip], redirectOutput: true);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("The sync test needs mpv (Debian package mpv). Run it with ./run-tests, which installs it.");
        }
        _mpv.ErrorDataReceived += (_, _) => { };
        _mpv.BeginErrorReadLine();
    }

    /// <summary>An expression of the time variable that is <paramref name="on"/> during each pulse, else 0; commas escaped for the filter graph.</summary>
    private static string Pulse(string time, string on) =>
        Invariant($"if(lt(mod({time}+{Period - Phase},{Period}),{Length}),{on},0)").Replace(",", "\\,");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    public void Dispose()
    {
        if (!_mpv.HasExited) _mpv.Kill();
        _mpv.WaitForExit();
        _mpv.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
