namespace ChapterPlayer.Transport;

/// <summary>The scene codes the transport treats apart.</summary>
internal static class TransportSceneCodes
{
    public const int Title = 9999;
    public const int Intro = 10;
    public const int Room = 11;
}
