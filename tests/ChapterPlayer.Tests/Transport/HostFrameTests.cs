using ChapterPlayer.Headless.Media;

namespace ChapterPlayer.Tests.Transport;

/// <summary>
/// The scrub places the sound from the frame a player reports; the headless player reports, as the media
/// engine does, the frame of a requested time at once: floor(time x rate), kept within the clip.
/// </summary>
public class HostFrameTests
{
    [Theory]
    [InlineData(10.5, 315)]
    [InlineData(7 / 30.0, 7)]
    [InlineData(0.0, 0)]
    [InlineData(59.99, 1799)]
    [InlineData(75.0, 1799)]
    [InlineData(-3.0, 0)]
    [InlineData(double.NaN, 90)]
    public void A_time_request_is_reported_as_its_frame_at_once(double requested, long frame)
    {
        var player = new HeadlessVideoPlayer("p") { Clip = new HeadlessVideoClip("c", 60, 30) };
        player.Time = 3;

        player.Time = requested;

        Assert.Equal(frame, player.Frame);
    }
}
