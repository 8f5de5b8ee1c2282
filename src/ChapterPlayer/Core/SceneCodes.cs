namespace ChapterPlayer;

/// <summary>The scene codes more than one part of the controller treats apart.</summary>
internal static class SceneCodes
{
    /// <summary>The title state: the opening clip plays; it can only be left.</summary>
    public const int Title = 9999;
    public const int Intro = 10;
    public const int Room = 11;
}
