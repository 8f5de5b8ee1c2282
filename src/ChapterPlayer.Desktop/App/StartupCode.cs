using System.Runtime;
using ChapterPlayer.Desktop.Files;

namespace ChapterPlayer.Desktop.App;

/// <summary>
/// The methods the runtime had to compile in a run (generic code over the player's own types, which cannot be
/// compiled ahead into its assemblies) are listed in the player's state folder when the run ends; the next start
/// compiles them ahead on spare cores while the main thread opens the window, instead of one at a time as each
/// is first called on the way to the first picture. A list that is missing, stale or unreadable only means
/// compiling as before.
/// </summary>
internal static class StartupCode
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Uses the list from the last run, if any, and records this run's.</summary>
    public static void Begin(string stateFolder)
    {
        try
        {
            Directory.CreateDirectory(stateFolder);
            if (OwnFiles.WriteProblem(Path.Combine(stateFolder, FileName)) is not null) return;
            ProfileOptimization.SetProfileRoot(stateFolder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No state folder to keep it in: this start compiles as it goes, as the first one did.
        }
    }
}
