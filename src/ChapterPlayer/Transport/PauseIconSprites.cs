namespace ChapterPlayer.Transport;

/// <summary>Sprites of the pause zone's icon: it shows the action a click would take.</summary>
internal static class PauseIconSprites
{
    /// <summary>Shown while playing: the zone offers to pause.</summary>
    public const string Playing = "pause_tex";
    /// <summary>Shown while paused: the zone offers to play.</summary>
    public const string Paused = "play_tex";
}
