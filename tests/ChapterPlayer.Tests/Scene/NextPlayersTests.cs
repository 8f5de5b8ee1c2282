using ChapterPlayer.Host;
using static ChapterPlayer.Tests.Scene.SceneTestSupport;

namespace ChapterPlayer.Tests.Scene;

public class NextPlayersTests
{
    // scenes entered in turn ("title": none) | the players the end of the clip starts that already hold their clip then
    public static TheoryData<string> Rows { get; } = new(
        "title | VideoPlayer_0",
        "10 | mPlayer_a",
        "11 | -",
        "20 | mPlayer_a",
        "25 | mPlayer_a mPlayer_b mPlayer_c mPlayer_d",
        "40 | mPlayer_a2 mPlayer_b2 mPlayer_c2 mPlayer_d2",
        "41 | mPlayer_a mPlayer_b mPlayer_c mPlayer_d",
        "40 43 | mPlayer_a mPlayer_b mPlayer_c mPlayer_d",
        "50 | VideoPlayer_5",
        // Chapter 7's entry gives camera c its clip: only a and b are ready beforehand.
        "60 | mPlayer_a mPlayer_b",
        "200 | mPlayer_a");

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_players_started_at_the_end_of_a_clip_are_named_with_the_clips_they_hold(string row)
    {
        var cells = row.Split('|', StringSplitOptions.TrimEntries);
        var programme = StartedIn(cells[0]);
        var scene = programme.Pair();
        var next = new List<IVideoPlayer>();

        programme.Controller.PlayersStartedAtClipEnd(next);

        Assert.Equal(cells[1] == "-" ? [] : Words(cells[1]), next.Select(p => p.Name));
        Assert.Equal(scene, programme.Pair());
        // Each of them is what the end of the clip then really starts, on the clip it held.
        var clips = next.ToDictionary(p => p, p => p.Clip);
        var playing = PlayerNames.FirstOrDefault(name => programme.Player(name).IsPlaying);
        if (playing != null) programme.EndOfClip(playing);
        foreach (var player in next)
        {
            Assert.True(player.IsPlaying, $"{player.Name} was named but not started");
            Assert.Same(clips[player], player.Clip);
        }
    }
}
