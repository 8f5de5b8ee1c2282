using ChapterPlayer.Output;

namespace ChapterPlayer.Desktop.App;

/// <summary>What the command line asks of one run of the player.</summary>
internal sealed record SessionOptions(
    string ProgrammeFolder,
    string PreferencesPath,
    bool PreferencesNamed,
    bool FullScreen,
    bool NoAudio,
    bool Verbose,
    long? Frames,
    string? ScreenshotPath,
    string? StatePath,
    string? StatsPath,
    double AudioDelayMs = 0,
    PictureMode Picture = PictureMode.Auto);
