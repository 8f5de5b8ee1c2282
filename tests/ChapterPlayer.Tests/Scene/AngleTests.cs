/*
 * Checks how the camera angle changes, through W_key and through angle requests, by looking at
 * angle_number and at which surfaces are enabled. Angles 1 to 4 show RawImage_a to RawImage_d and
 * angles 5 to 8 show the same letters with a 2. The tests set delta by hand, because W_key obeys
 * the command guard and sets the timer back to 0. The last test makes sure that switching leaves
 * clips, times and volumes as they were.
 */
using static ChapterPlayer.Tests.Scene.SceneTestSupport;

namespace ChapterPlayer.Tests.Scene;

public class AngleTests
{
    /// <summary>
    /// Columns are scene code, current angle and the angle after the command. The cycle wraps
    /// inside its own set, so 8 goes to 5 in scene 43, and its length depends on the scene: in 130
    /// angle 2 already goes back to 1, while in 40 the cycle runs to 4.
    /// </summary>
    [Theory]
    [InlineData(30, 1, 2)]
    [InlineData(30, 3, 1)]
    [InlineData(32, 2, 3)]
    [InlineData(40, 3, 4)]
    [InlineData(40, 4, 1)]
    [InlineData(43, 8, 5)]
    [InlineData(31, 7, 5)]
    [InlineData(73, 6, 7)]
    [InlineData(110, 4, 1)]
    [InlineData(113, 6, 7)]
    [InlineData(130, 2, 1)]
    [InlineData(131, 5, 6)]
    [InlineData(133, 6, 5)]
    [InlineData(152, 3, 1)]
    [InlineData(171, 8, 5)]
    [InlineData(190, 2, 3)]
    [InlineData(193, 7, 5)]
    // The single-camera chapter 14 still cycles the first set's surfaces.
    [InlineData(140, 1, 2)]
    [InlineData(140, 4, 1)]
    // No cycle, or the angle is not in the scene's cycle: no request.
    [InlineData(30, 4, 4)]
    [InlineData(30, 5, 5)]
    [InlineData(130, 3, 3)]
    [InlineData(33, 8, 8)]
    [InlineData(10, 1, 1)]
    [InlineData(11, 1, 1)]
    [InlineData(35, 1, 1)]
    [InlineData(9999, 1, 1)]
    public void The_camera_command_cycles_the_angles_of_the_scene_within_its_camera_set(int code, int angle, int next)
    {
        var programme = Started();
        var controller = programme.Controller;
        controller.scene_number = code;
        programme.RequestAngle(angle);
        // Notes which surfaces of the set not in use are already enabled, so they can be left out
        // below. Angle 7 selects the first four names, angle 2 the next four.
        var otherSet = SurfaceNames.Skip(angle > 4 ? 0 : 4).Take(4).Where(s => programme.Surface(s).Enabled).ToArray();
        controller.order_angle_number = 0;
        controller.delta = 0.5f;
        controller.delta_skip = 2;

        controller.W_key();

        Assert.Equal(next, controller.angle_number);
        Assert.Equal(0, controller.order_angle_number);
        // Both timers are cleared even in the rows where the angle stays the same.
        Assert.Equal((0f, 0f), (controller.delta, controller.delta_skip));
        // For next = 7 the letter index is (7 - 1) % 4 = 2, which is c, and the suffix is 2,
        // giving RawImage_c2.
        string set = next > 4 ? "2" : "";
        var shown = SurfaceNames.Take(8).Where(s => programme.Surface(s).Enabled).Except(otherSet);
        Assert.Equal([$"RawImage_{(char)('a' + (next - 1) % 4)}{set}"], shown);
    }

    [Theory]
    [InlineData(0.05f, 1)]
    [InlineData(0.1f, 2)]
    [InlineData(0.5f, 2)]
    public void The_camera_command_waits_for_the_command_guard(float delta, int angle)
    {
        var programme = Started();
        programme.Request(30);
        programme.Controller.delta = delta;

        // Called twice in a row: the first accepted press puts the timer back to 0, so the second
        // is refused and the angle stops at 2, not 3. In the 0.05 row neither counts, yet the
        // timer still ends at 0.
        programme.Controller.W_key();
        programme.Controller.W_key();

        Assert.Equal(angle, programme.Controller.angle_number);
        Assert.Equal(0f, programme.Controller.delta);
    }

    /// <summary>
    /// Columns are the request, the resulting angle, the request still pending and the enabled
    /// surfaces. Request 6 turns off a2 and c2 but leaves the stray d alone, as d is in the other
    /// set. Requests outside 1 to 8, such as 9 and -1, change nothing and stay pending.
    /// </summary>
    [Theory]
    [InlineData(6, 6, 0, "RawImage_b RawImage_d RawImage_b2")]
    [InlineData(3, 3, 0, "RawImage_c RawImage_a2 RawImage_c2")]
    // A request for the angle on view is cleared without writing any surface.
    [InlineData(2, 2, 0, "RawImage_b RawImage_d RawImage_a2 RawImage_c2")]
    [InlineData(9, 2, 9, "RawImage_b RawImage_d RawImage_a2 RawImage_c2")]
    [InlineData(0, 2, 0, "RawImage_b RawImage_d RawImage_a2 RawImage_c2")]
    [InlineData(-1, 2, -1, "RawImage_b RawImage_d RawImage_a2 RawImage_c2")]
    public void An_angle_request_writes_only_the_surfaces_of_its_own_set(int request, int angle, int pending, string shown)
    {
        var programme = Started();
        programme.Request(30);
        programme.RequestAngle(2);
        // Enables surfaces that angle 2 would not show, so that any write to either set becomes
        // visible.
        foreach (var stray in new[] { "RawImage_d", "RawImage_a2", "RawImage_c2" }) programme.Surface(stray).Enabled = true;

        programme.RequestAngle(request);

        Assert.Equal((angle, pending), (programme.Controller.angle_number, programme.Controller.order_angle_number));
        Assert.Equal(Words(shown), programme.EnabledSurfaces());
    }

    [Fact]
    public void Switching_the_angle_leaves_playback_alone()
    {
        var programme = Started();
        programme.Request(40);
        for (int frame = 0; frame < 30; frame++) programme.Step();
        // Captures every player and audio source as one string. No frame is stepped between the
        // presses, so even the playback times must match exactly.
        string Playback() => string.Join(";", PlayerNames.Select(p => programme.Player(p)).Select(p => $"{p.Clip?.Name} {p.Time} {p.IsPlaying}")
            .Concat(programme.AudioSources.Select(s => $"{s.Clip?.Name} {s.Time} {s.IsPlaying} {s.Volume}")));
        string before = Playback();

        foreach (int angle in new[] { 2, 3, 4, 1 })
        {
            // Each press resets the timer, so the guard has to be opened again before the next.
            programme.Controller.delta = 1;
            programme.Controller.W_key();
            Assert.Equal(angle, programme.Controller.angle_number);
            Assert.Equal(before, Playback());
        }
    }
}
