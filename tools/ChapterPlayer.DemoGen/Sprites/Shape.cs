using System.Numerics;

namespace ChapterPlayer.DemoGen.Sprites;

/// <summary>A 2D shape as a signed distance in pixels: negative inside, positive outside. Edges come out
/// antialiased by taking the coverage of the half-pixel band around distance 0.</summary>
public delegate float Shape(float x, float y);

public static class Shapes
{
    public static Shape Everywhere { get; } = (_, _) => -1e6f;

    public static Shape Circle(float cx, float cy, float radius) =>
        (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius;

    /// <summary>A box centred on (cx, cy) with the given half sizes and corner radius.</summary>
    public static Shape RoundedBox(float cx, float cy, float halfWidth, float halfHeight, float radius) => (x, y) =>
    {
        float qx = MathF.Abs(x - cx) - halfWidth + radius, qy = MathF.Abs(y - cy) - halfHeight + radius;
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    };

    /// <summary>A box given by its top-left corner and size.</summary>
    public static Shape Box(float left, float top, float width, float height, float radius = 0) =>
        RoundedBox(left + width / 2, top + height / 2, width / 2, height / 2, radius);

    /// <summary>A line from a to b with round ends, <paramref name="width"/> thick.</summary>
    public static Shape Stroke(float ax, float ay, float bx, float by, float width) => (x, y) =>
    {
        var p = new Vector2(x - ax, y - ay);
        var d = new Vector2(bx - ax, by - ay);
        float h = Math.Clamp(Vector2.Dot(p, d) / Vector2.Dot(d, d), 0, 1);
        return (p - d * h).Length() - width / 2;
    };

    /// <summary>A simple polygon given by its corners in order (either winding).</summary>
    public static Shape Polygon(params Vector2[] corners) => (x, y) =>
    {
        var p = new Vector2(x, y);
        float distance = Vector2.DistanceSquared(p, corners[0]);
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i, i++)
        {
            Vector2 edge = corners[j] - corners[i], w = p - corners[i];
            Vector2 b = w - edge * Math.Clamp(Vector2.Dot(w, edge) / Vector2.Dot(edge, edge), 0, 1);
            distance = MathF.Min(distance, b.LengthSquared());
            bool crossesBelow = p.Y >= corners[i].Y, crossesAbove = p.Y < corners[j].Y;
            if (crossesBelow == crossesAbove && (edge.X * w.Y > edge.Y * w.X) == crossesBelow)
                inside = !inside;
        }
        return (inside ? -1 : 1) * MathF.Sqrt(distance);
    };

    /// <summary>The points from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (clockwise, 0 = right)
    /// of a ring: a wedge cut out of the ring's band.</summary>
    public static Shape Arc(float cx, float cy, float radius, float width, float fromDegrees, float toDegrees)
    {
        Shape ring = Circle(cx, cy, radius).Outline(width);
        float from = fromDegrees * MathF.PI / 180, to = toDegrees * MathF.PI / 180;
        return (x, y) =>
        {
            float angle = MathF.Atan2(y - cy, x - cx);
            float relative = ((angle - from) % MathF.Tau + MathF.Tau) % MathF.Tau;
            float span = to - from;
            // Outside the wedge, the distance grows with the angle past its nearer end.
            float beyond = relative <= span ? 0 : MathF.Min(relative - span, MathF.Tau - relative) * radius;
            return MathF.Max(ring(x, y), beyond);
        };
    }

    public static Shape Union(this Shape a, Shape b) => (x, y) => MathF.Min(a(x, y), b(x, y));

    public static Shape Minus(this Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), -b(x, y));

    public static Shape Intersect(this Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), b(x, y));

    /// <summary>The band of the given width along the shape's edge.</summary>
    public static Shape Outline(this Shape shape, float width) => (x, y) => MathF.Abs(shape(x, y)) - width / 2;

    /// <summary>The shape turned by <paramref name="degrees"/> (clockwise on screen) about (cx, cy).</summary>
    public static Shape Rotated(this Shape shape, float cx, float cy, float degrees)
    {
        float c = MathF.Cos(-degrees * MathF.PI / 180), s = MathF.Sin(-degrees * MathF.PI / 180);
        return (x, y) => shape(cx + (x - cx) * c - (y - cy) * s, cy + (x - cx) * s + (y - cy) * c);
    }

    /// <summary>The shape mirrored left to right about x = <paramref name="axisX"/>.</summary>
    public static Shape Mirrored(this Shape shape, float axisX) => (x, y) => shape(2 * axisX - x, y);
}
