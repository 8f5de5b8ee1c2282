using ChapterPlayer.Desktop.Rendering;
using ChapterPlayer.Output;

namespace ChapterPlayer.Desktop.App;

/// <summary>What the command line asks of one run of the player.</summary>
internal sealed record SessionOptions(
    string ProgrammeFolder,
    string PreferencesPath,
    bool PreferencesNamed,
    /// <summary>Fullscreen or windowed as asked; null: as the programme's window was last time.</summary>
    bool? FullScreen,
    bool NoAudio,
    bool Verbose,
    long? Frames,
    string? ScreenshotPath,
    string? StatePath,
    string StateFolder,
    string? StatsPath,
    double AudioDelayMs = 0,
    PictureMode Picture = PictureMode.Auto,
    PresentMode Present = PresentMode.Auto);
