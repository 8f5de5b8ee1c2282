/*
 * Defines the layout's sprites, each as a name, a path from Sprite, a pixel size and a painter
 * that draws on a Canvas. Flat covers pictures made of one white shape and Gradient those where
 * colour alone varies; the others layer several fills, each blended over the ones before, so their
 * order matters. Shapes are distance functions, negative inside, which Canvas.Fill turns into soft
 * edge coverage.
 */
using ChapterPlayer.DemoGen.Layout;
using ChapterPlayer.Host;

namespace ChapterPlayer.DemoGen.Sprites.Art;

/// <summary>The pictures of the layout: shades and fades that the scene stretches, cards and badges drawn at the size
/// they are shown, and the room's guide and click prompt. White where the scene tints them.</summary>
public static class LayoutArt
{
    public const string Shade = "shade_bottom";
    /// <summary>
    /// The panel colour, opaque at the top and bottom edges and clear between: a band of 0.05 of
    /// 256 pixels ends each fade 12.8 pixels in.
    /// </summary>
    public const string ListFade = "list_fade";
    /// <summary>
    /// Darkest at the left edge and falling with the square of the distance: alpha is about 0.42 in
    /// the first column and almost 0 in the sixteenth.
    /// </summary>
    public const string EdgeShadow = "edge_shadow";
    public const string Card = "settings_card";
    public const string RoundButton = "round_button";
    public const string Pill = "pill";
    public const string WideButton = "wide_button";
    public const string SpinnerRing = "spinner_ring";
    public const string SyncBadge = "sync_badge";
    public const string GuideArrows = "guide_arrows";
    public const string ClickPrompt = "click_prompt";

    public static readonly (int Width, int Height) CardSize = (600, 560);
    public static readonly (int Width, int Height) WideButtonSize = (220, 52);
    public static readonly (int Width, int Height) PillSize = (96, 44);
    public static readonly (int Width, int Height) SyncBadgeSize = (72, 24);
    public static readonly (int Width, int Height) GuideSize = (80, 520);
    public static readonly (int Width, int Height) ClickPromptSize = (400, 160);

    /// <summary>
    /// Builds a new list on each read. The divisors in the gradient painters (256 and 16) repeat
    /// the sprite's height or width and must change with it.
    /// </summary>
    public static IEnumerable<SpriteArt> All =>
    [
        // Black, opaque at the bottom edge and clear at the top, eased so the fade has no visible start.
        Gradient(Shade, 4, 256, (_, y) => Theme.ClearBlack.WithAlpha(MathF.Pow(y / 256f, 1.6f) * 0.85f)),
        Gradient(ListFade, 4, 256, (_, y) => Theme.Panel.WithAlpha(Edge(y / 256f, 0.05f))),
        Gradient(EdgeShadow, 16, 4, (x, _) => Theme.ClearBlack.WithAlpha(0.45f * MathF.Pow(1 - x / 16f, 2))),
        SpriteArt.Sync(Card, Sprite(Card), CardSize.Width, CardSize.Height, canvas =>
        {
            var (w, h) = CardSize;
            // The shadow goes first and sits lower than the card: its bottom edge is at 558 and
            // the card's at 552, so a blurred strip shows below.
            canvas.Fill(Shapes.Box(6, 10, w - 12, h - 12, 22), Theme.ClearBlack.WithAlpha(0.5f), softness: 10);
            // The mix runs over the picture's whole height of 560, so the card, from 4 to 552,
            // starts almost at Card and ends almost at Panel.
            canvas.Fill(Shapes.Box(4, 4, w - 8, h - 12, 20), (_, y) => Mix(Theme.Card, Theme.Panel, y / h));
            canvas.Fill(Shapes.Box(4, 4, w - 8, h - 12, 20).Outline(1.5f), Theme.CardEdge);
        }),
        Flat(RoundButton, 64, 64, Shapes.Circle(32, 32, 31)),
        Flat(Pill, PillSize.Width, PillSize.Height, Shapes.Box(0, 0, PillSize.Width, PillSize.Height, PillSize.Height / 2f)),
        Flat(WideButton, WideButtonSize.Width, WideButtonSize.Height, Shapes.Box(0, 0, WideButtonSize.Width, WideButtonSize.Height, 12)),
        // Three quarters of a ring with a bright head: the turning reads at a glance.
        SpriteArt.Sync(SpinnerRing, Sprite(SpinnerRing), 40, 40, canvas =>
        {
            canvas.Fill(Shapes.Circle(20, 20, 15).Outline(4), Theme.White.WithAlpha(0.18f));
            canvas.Fill(Shapes.Arc(20, 20, 15, 4, 0, 270), Theme.White);
            // The head's radius of 3.2 is wider than half the 4 pixel stroke, so it bulges; its
            // top, at 1.8, still fits in the picture.
            canvas.Fill(Shapes.Circle(20, 20 - 15, 3.2f), Theme.White);
        }),
        new SpriteArt(SyncBadge, Sprite(SyncBadge), SyncBadgeSize.Width, SyncBadgeSize.Height, async canvas =>
        {
            // Lettering has to be awaited, so this sprite gives the constructor an async painter
            // instead of going through SpriteArt.Sync.
            var (w, h) = SyncBadgeSize;
            canvas.Fill(Shapes.Box(1, 1, w - 2, h - 2, h / 2f - 1).Outline(1.5f), Theme.White);
            await canvas.TextAsync("IN SYNC", 12, 0, 0, w, h, TextAlign.Center, Theme.White);
        }),
        SpriteArt.Sync(GuideArrows, Sprite(GuideArrows), GuideSize.Width, GuideSize.Height, canvas =>
        {
            var (w, h) = GuideSize;
            canvas.Fill(Shapes.Box(w - 10, 0, 6, h, 3), Theme.White, softness: 4);
            for (int k = 0; k < 4; k++)
            {
                // Spaces four arrowheads evenly: with a height of 520 they centre on 104, 208, 312
                // and 416, their tips at x = 44 towards the bar.
                float cy = h * (0.2f + 0.2f * k);
                canvas.Fill(Shapes.Stroke(18, cy - 22, 44, cy, 7).Union(Shapes.Stroke(44, cy, 18, cy + 22, 7)), Theme.White);
            }
        }),
        new SpriteArt(ClickPrompt, Sprite(ClickPrompt), ClickPromptSize.Width, ClickPromptSize.Height, async canvas =>
        {
            var (w, h) = ClickPromptSize;
            canvas.Fill(Shapes.Box(2, 2, w - 4, h - 4, 24), Theme.ClearBlack.WithAlpha(0.62f));
            canvas.Fill(Shapes.Box(2, 2, w - 4, h - 4, 24).Outline(2), Theme.White.WithAlpha(0.5f));
            // A mouse with its left button lit.
            canvas.Fill(Shapes.Box(34, 42, 44, 72, 22).Outline(4), Theme.White);
            // The button is the left 22 of the body's 44 pixels; the intersection trims its square
            // corner to the body's rounded outline.
            canvas.Fill(Shapes.Box(34, 42, 22, 30, 4).Intersect(Shapes.Box(34, 42, 44, 72, 22)), Theme.White);
            // Text starts at 100, clear of the mouse that ends near 80, and its width of w - 120
            // leaves 20 pixels at the right.
            await canvas.TextAsync("Pick a chapter", 34, 100, 34, w - 120, 48, TextAlign.Left, Theme.White);
            await canvas.TextAsync("in the list on the right", 22, 100, 86, w - 120, 36, TextAlign.Left, Theme.White.WithAlpha(0.8f));
        }),
    ];

    private static string Sprite(string name) => $"sprites/{name}.png";

    private static SpriteArt Flat(string name, int width, int height, Shape shape) =>
        SpriteArt.Sync(name, Sprite(name), width, height, canvas => canvas.Fill(shape, Theme.White));

    /// <summary>
    /// The shape covers the whole canvas, so colourAt alone decides each pixel. It receives pixel
    /// centres, 0.5 to 255.5 for a height of 256, so y / 256 stays between 0 and 1.
    /// </summary>
    private static SpriteArt Gradient(string name, int width, int height, Func<float, float, Rgba> colourAt) =>
        SpriteArt.Sync(name, Sprite(name), width, height, canvas => canvas.Fill(Shapes.Everywhere, colourAt));

    /// <summary>1 at both ends of 0..1, falling to 0 over <paramref name="band"/> from each end.</summary>
    private static float Edge(float t, float band) => MathF.Max(0, 1 - MathF.Min(t, 1 - t) / band);

    /// <summary>
    /// Linear in each component, alpha included, and t is not clamped: 0 gives a, 1 gives b, and
    /// halfway from Card to Panel red is 0.1.
    /// </summary>
    private static Rgba Mix(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
