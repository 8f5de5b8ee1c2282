/*
 * Feeds IdlePointer a series of timed frames and compares its Hidden flag after each one with the
 * expected list. The clock is the Time in the frame, so a wait of three seconds needs no real
 * waiting.
 */
using System.Numerics;
using ChapterPlayer.Desktop.Pointer;

namespace ChapterPlayer.Desktop.Tests.Pointer;

public class IdlePointerTests
{
    /// <summary>One frame: its time, the pointer's x (y stays put), whether the button is held and whether the pointer is over playing video.</summary>
    public sealed record Frame(double Time, float X, bool Held = false, bool OverVideo = true);

    /// <summary>
    /// In the second run the pointer moves at 3.5, so it still shows at 6.4 and hides at 6.5, three
    /// seconds later. In the third the button is first seen up at 5.5, which gives 8.5.
    /// </summary>
    public static readonly TheoryData<string, Frame[], bool[]> Runs = new()
    {
        { "resting over playing video hides it after three seconds", [new(0, 10), new(2.9, 10), new(3.0, 10), new(9, 10)], [false, false, true, true] },
        { "any movement shows it and starts the wait again", [new(0, 10), new(3, 10), new(3.5, 11), new(6.4, 11), new(6.5, 11)], [false, true, false, false, true] },
        { "never while the button is held", [new(0, 10), new(1, 10, Held: true), new(5, 10, Held: true), new(5.5, 10), new(8.5, 10)], [false, false, false, false, true] },
        { "never away from playing video (the side panel, a paused clip)", [new(0, 10, OverVideo: false), new(5, 10, OverVideo: false), new(6, 10), new(8.9, 10), new(9, 10)], [false, false, false, false, true] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_pointer_hides_only_when_it_rests_over_playing_video(string name, Frame[] frames, bool[] hidden)
    {
        _ = name;
        var idle = new IdlePointer();
        var seen = frames.Select(f =>
        {
            idle.Update(f.Time, new Vector2(f.X, 500), f.Held, f.OverVideo);
            return idle.Hidden;
        });
        // Select is lazy, so the updates run only here, in frame order, as the comparison walks
        // through seen.
        Assert.Equal(hidden, seen);
    }
}
