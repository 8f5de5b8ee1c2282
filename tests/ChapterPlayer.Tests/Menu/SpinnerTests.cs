/*
 * Drives an AxisRotator frame by frame with a headless clock and transform and checks how far it
 * has turned in total. Each row starts the transform tilted about x, then calls BeginFrame before
 * Update so that the rotator works with that frame's duration. The final rotation is compared with
 * one built directly from the expected angle, so rows that differ only in frame rate must end in
 * the same place.
 */
using System.Numerics;
using ChapterPlayer.Headless.Facilities;
using ChapterPlayer.Headless.Scene;
using ChapterPlayer.Menu;

namespace ChapterPlayer.Tests.ChapterMenu;

public class SpinnerTests
{
    // Frame rate, axis, starting tilt (degrees about x), speed and seconds -> degrees turned about the world axis.
    [Theory]
    [InlineData(30f, 0f, 0f, 1f, 0f, 90f, 2f, 180f)]
    [InlineData(60f, 0f, 0f, 1f, 0f, 90f, 2f, 180f)]
    [InlineData(144f, 0f, 0f, 1f, 0f, 90f, 2f, 180f)]
    [InlineData(25f, 0f, 0f, 1f, 40f, 90f, 2f, 180f)]
    [InlineData(60f, 0f, 0f, 3f, 90f, 90f, 1f, 90f)]
    [InlineData(60f, 1f, 1f, 0f, 30f, 90f, 2f, 180f)]
    [InlineData(50f, 0f, 0f, 1f, 20f, -90f, 1f, -90f)]
    [InlineData(60f, 0f, 0f, 1f, 20f, 0f, 2f, 0f)]
    [InlineData(60f, 0f, 0f, 0f, 20f, 90f, 2f, 0f)]
    public void A_spinner_turns_about_its_world_axis_at_any_frame_rate(
        float fps, float ax, float ay, float az, float tiltDegrees, float speed, float seconds, float expectedDegrees)
    {
        var clock = new HeadlessClock();
        var transform = new HeadlessTransform();
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Radians(tiltDegrees));
        transform.Rotation = tilt;
        var spinner = new AxisRotator(transform, clock) { _axis = new(ax, ay, az), _angleSpeed = speed };

        // Rounds before the cast, because truncating a product just below a whole number would
        // lose a frame; 144 frames a second for 2 seconds gives 288.
        int frames = (int)MathF.Round(fps * seconds);
        for (int frame = 0; frame < frames; frame++)
        {
            clock.BeginFrame(1f / fps);
            spinner.Update();
        }

        var axis = new Vector3(ax, ay, az);
        // A zero vector cannot be normalised without producing NaN, so a zero axis is expected to
        // give no turn.
        var turn = axis == Vector3.Zero
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), Radians(expectedDegrees));
        // In turn * tilt the right-hand factor applies first, so this is the starting tilt
        // followed by a turn about the world axis.
        AssertSameOrientation(turn * tilt, transform.Rotation);
        // The reversed product is a turn about the tilted local axis. It differs only when there
        // is a tilt, a turn and an axis, so the other rows skip this check.
        if (tiltDegrees != 0 && expectedDegrees != 0 && axis != Vector3.Zero)
            Assert.True(MathF.Abs(Quaternion.Dot(tilt * turn, transform.Rotation)) < 0.999f, "turned about its own tilted axis");
    }

    private static void AssertSameOrientation(Quaternion expected, Quaternion actual)
    {
        // A quaternion and its negative are the same orientation, hence the absolute value; 1
        // means identical.
        float dot = MathF.Abs(Quaternion.Dot(expected, actual));
        Assert.True(dot > 0.99999f, $"expected {expected}, got {actual}");
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;
}
