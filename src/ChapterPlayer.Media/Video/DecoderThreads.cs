namespace ChapterPlayer.Media.Video;

/// <summary>
/// How many threads a video decoder gets when it opens: a clip playing alone gets up to four, while four
/// cameras playing together get one each, as they already decode in parallel. Asked from decode threads.
/// </summary>
internal sealed class DecoderThreads(Func<int> playersPlaying)
{
    public const int Most = 4;

    public int ForOpen() => Math.Clamp(Most / Math.Max(1, playersPlaying()), 1, Most);
}
