using ChapterPlayer.Desktop.Platform;

namespace ChapterPlayer.Desktop.Tests.Platform;

public class KeyEdgesTests
{
    // Per frame, what the window saw ("down now, went down, went up" as D/d/u, '-' for none of them),
    // and the answers expected ("held, down, up" as H/D/U).
    [Theory]
    [InlineData("Dd- D-- D-- -u", "HD. H.. H.. ..U")]     // a hold over several frames
    [InlineData("-d- ---", "HD. ..U")]                     // a tap inside one frame: down now, up next frame
    [InlineData("-d- Dd-", "HD. HDU")]                     // tapped, then pressed again at once
    [InlineData("--- ---", "... ...")]
    public void Every_press_is_seen_down_before_it_is_seen_up(string frames, string expected)
    {
        var key = new KeyEdges();
        var seen = new List<string>();
        foreach (string frame in frames.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            key.Advance(isDown: frame.Contains('D'), wentDown: frame.Contains('d'), wentUp: frame.Contains('u'));
            seen.Add($"{(key.Held ? 'H' : '.')}{(key.Down ? 'D' : '.')}{(key.Up ? 'U' : '.')}");
        }
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), seen);
    }
}
