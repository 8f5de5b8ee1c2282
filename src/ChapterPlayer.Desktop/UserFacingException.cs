namespace ChapterPlayer.Desktop;

/// <summary>A failure the user caused and can put right: the message names the thing and says what to do. The run ends with exit 1.</summary>
internal class UserFacingException(string message) : Exception(message);
