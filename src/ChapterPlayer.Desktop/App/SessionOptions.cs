namespace ChapterPlayer.Desktop.App;

/// <summary>What the command line asks of one run of the player.</summary>
internal sealed record SessionOptions(
    string ProgrammeFolder,
    string PreferencesPath,
    bool FullScreen,
    bool NoAudio,
    bool Quiet,
    long? Frames,
    string? ScreenshotPath,
    string? StatePath,
    string? StatsPath);
