namespace ChapterPlayer.Desktop.App;

/// <summary>No window could be opened (no display): the run cannot start.</summary>
internal sealed class WindowUnavailableException(string message) : UserFacingException(message);
