using System.Numerics;
using ChapterPlayer.Host;

namespace ChapterPlayer.Menu;

/// <summary>
/// Turns its object about a fixed world axis at a set angular speed, once per frame.
/// </summary>
public sealed class AxisRotator
{
    /// <summary>Degrees per second.</summary>
    public float _angleSpeed = 90f;

    /// <summary>Rotation axis in world space.</summary>
    public Vector3 _axis = new(0f, 0f, 1f);

    private readonly ITransform _transform;
    private readonly IFrameClock _clock;

    public AxisRotator(ITransform transform, IFrameClock clock)
    {
        _transform = transform;
        _clock = clock;
    }

    /// <summary>One rotation step: the step rotation multiplied on the left, so the axis stays fixed in the world.</summary>
    public void Update()
    {
        // A zero axis names no direction: no turn, rather than a NaN that would stick to the orientation.
        float length = _axis.Length();
        if (!(length > 0)) return;
        float theta = _angleSpeed * _clock.DeltaTime;
        float halfPhi = theta * (MathF.PI / 180f) * 0.5f;
        Vector3 a = _axis / length;
        float s = MathF.Sin(halfPhi);
        float qx = a.X * s, qy = a.Y * s, qz = a.Z * s, qw = MathF.Cos(halfPhi);
        Quaternion r = _transform.Rotation;
        _transform.Rotation = new Quaternion(
            qw * r.X + qx * r.W + qy * r.Z - qz * r.Y,
            qw * r.Y - qx * r.Z + qy * r.W + qz * r.X,
            qw * r.Z + qx * r.Y - qy * r.X + qz * r.W,
            qw * r.W - qx * r.X - qy * r.Y - qz * r.Z);
    }
}
