/*
 * Asks pactl once per process, through a Lazy shared by the attribute's instances, and sets Skip
 * unless it exits with code 0 within five seconds.
 */
using System.Diagnostics;

namespace ChapterPlayer.Media.Tests.Support;

/// <summary>A Fact that runs only where a sound server answers (run-tests starts one), skipped otherwise.</summary>
public sealed class SoundServerFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> Available = new(() =>
    {
        try
        {
            using var pactl = Process.Start(new ProcessStartInfo("pactl", "info") { RedirectStandardOutput = true, RedirectStandardError = true });
            pactl!.WaitForExit(5000);
            // HasExited comes first because ExitCode throws while the process runs.
            return pactl.HasExited && pactl.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // pactl could not be started, which counts as no server.
            return false;
        }
    });

    public SoundServerFactAttribute()
    {
        if (!Available.Value)
            Skip = "needs a sound server: run tools/setup/start-test-services.sh";
    }
}
