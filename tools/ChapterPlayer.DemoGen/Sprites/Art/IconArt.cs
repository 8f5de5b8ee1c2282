using System.Numerics;
using ChapterPlayer.DemoGen.Layout;
using ChapterPlayer.Host;

namespace ChapterPlayer.DemoGen.Sprites.Art;

/// <summary>White icons of the overlay zones and the buttons; the scene tints them. Zone icons carry a soft shadow
/// so they read over bright video.</summary>
public static class IconArt
{
    private static readonly Rgba Shadow = new(0, 0, 0, 0.45f);

    public static IEnumerable<SpriteArt> All =>
    [
        Zone("icon_next", NextChapter()),
        Zone("icon_prev", NextChapter().Mirrored(60)),
        Zone("icon_cam", Camera()),
        Zone("pause_tex", Shapes.Box(36, 28, 17, 64, 5).Union(Shapes.Box(67, 28, 17, 64, 5))),
        Zone("play_tex", Shapes.Polygon(new(40, 26), new(40, 94), new(94, 60))),
        Icon("icon_config", 64, Gear()),
        Icon("switch_to_full_screen_button_w", 64, Corners(outward: true)),
        Icon("full_screen_exit_w", 64, Corners(outward: false)),
        Icon("icon_close", 40, Shapes.Stroke(12, 12, 28, 28, 4).Union(Shapes.Stroke(28, 12, 12, 28, 4))),
        Icon("icon_check", 40, Shapes.Stroke(10, 21, 17, 28, 4).Union(Shapes.Stroke(17, 28, 30, 13, 4))),
        SpriteArt.Sync("icon_subtitles", "sprites/icon_subtitles.png", 48, 36, canvas =>
            canvas.Fill(SubtitleGlyph(), Theme.White)),
    ];

    private static SpriteArt Zone(string name, Shape shape) =>
        SpriteArt.Sync(name, $"sprites/{name}.png", 120, 120, canvas =>
        {
            canvas.Fill(Offset(shape, 3), Shadow, softness: 6);
            canvas.Fill(shape, Theme.White);
        });

    private static SpriteArt Icon(string name, int size, Shape shape) =>
        SpriteArt.Sync(name, $"sprites/{name}.png", size, size, canvas => canvas.Fill(shape, Theme.White));

    private static Shape Offset(Shape shape, float by) => (x, y) => shape(x - by, y - by);

    /// <summary>Two triangles and a bar: skip to the next chapter.</summary>
    private static Shape NextChapter() =>
        Shapes.Polygon(new(22, 30), new(22, 90), new(58, 60))
            .Union(Shapes.Polygon(new(54, 30), new(54, 90), new(90, 60)))
            .Union(Shapes.Box(90, 30, 10, 60, 3));

    /// <summary>A video camera: a body and a lens hood.</summary>
    private static Shape Camera() =>
        Shapes.Box(16, 38, 62, 46, 10)
            .Union(Shapes.Polygon(new(80, 56), new(104, 40), new(104, 82), new(80, 66)))
            .Minus(Shapes.Circle(38, 61, 9));

    private static Shape Gear()
    {
        Shape gear = Shapes.Circle(32, 32, 19);
        for (int tooth = 0; tooth < 8; tooth++)
            gear = gear.Union(Shapes.Box(27.5f, 5, 9, 14, 2).Rotated(32, 32, tooth * 45));
        return gear.Minus(Shapes.Circle(32, 32, 8));
    }

    /// <summary>Four corner brackets, pointing out of the frame (enter fullscreen) or into it (leave it).</summary>
    private static Shape Corners(bool outward)
    {
        const float near = 12, far = 26, width = 5;
        Shape? all = null;
        foreach (var (sx, sy) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
        {
            Vector2 Mirror(float x, float y) => new(32 + sx * (x - 32), 32 + sy * (y - 32));
            // The bracket's corner sits at the frame's edge (outward) or inside it (inward).
            Vector2 corner = outward ? Mirror(near, near) : Mirror(far, far);
            Vector2 alongX = outward ? Mirror(far, near) : Mirror(near, far);
            Vector2 alongY = outward ? Mirror(near, far) : Mirror(far, near);
            Shape bracket = Shapes.Stroke(corner.X, corner.Y, alongX.X, alongX.Y, width)
                .Union(Shapes.Stroke(corner.X, corner.Y, alongY.X, alongY.Y, width));
            all = all is null ? bracket : all.Union(bracket);
        }
        return all!;
    }

    /// <summary>A caption box with two lines of text in it.</summary>
    private static Shape SubtitleGlyph() =>
        Shapes.Box(3, 3, 42, 30, 6).Outline(3.5f)
            .Union(Shapes.Stroke(11, 15, 23, 15, 3.5f)).Union(Shapes.Stroke(28, 15, 37, 15, 3.5f))
            .Union(Shapes.Stroke(11, 23, 17, 23, 3.5f)).Union(Shapes.Stroke(22, 23, 37, 23, 3.5f));
}
