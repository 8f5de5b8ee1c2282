using ChapterPlayer.Media.Video;

namespace ChapterPlayer.Media.Tests;

public class DecoderThreadsTests
{
    [Theory]
    // players playing when the decoder opens, its threads
    [InlineData(0, 4)] // opened to show a still before it plays
    [InlineData(1, 4)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(21, 1)]
    public void ADecoderGetsTheThreadsThePlayersPlayingLeaveIt(int playing, int threads) =>
        Assert.Equal(threads, new DecoderThreads(() => playing).ForOpen());
}
