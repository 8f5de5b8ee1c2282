namespace ChapterPlayer.Transport;

/// <summary>How far a held forward or back key moves the picture on each frame, by how long it has been held.</summary>
internal static class ScrubStages
{
    /// <summary>A hold acts only once it is longer than this; a shorter press is a tap.</summary>
    public const float HoldThreshold = 0.5f;

    /// <summary>The back jump per frame; the back scrub has one speed.</summary>
    public const double BackJump = 0.9;

    /// <summary>Forward stages: held strictly between After and Before seconds, the picture jumps Jump seconds a frame.</summary>
    private static readonly (float After, float Before, double Jump)[] Forward =
    [
        (0.5f, 1.5f, 0.9),
        (1.5f, 2.5f, 1.9),
        (2.5f, float.PositiveInfinity, 3.9),
    ];

    /// <summary>The forward jump for a hold of that length, or null on the frames between stages and before the first.</summary>
    public static double? ForwardJump(float held)
    {
        foreach (var (after, before, jump) in Forward)
            if (held > after && held < before) return jump;
        return null;
    }
}
