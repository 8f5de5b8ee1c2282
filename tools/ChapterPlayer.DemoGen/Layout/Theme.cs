/*
 * Holds the colours that the sprite painters take, as red, green, blue and alpha from 0 to 1. Red,
 * green and blue are not premultiplied: Canvas multiplies them by alpha as it paints.
 */
using ChapterPlayer.Host;

namespace ChapterPlayer.DemoGen.Layout;

/// <summary>The demo's dark theme: surfaces, text and the one accent colour.</summary>
public static class Theme
{
    public static readonly Rgba Window = new(0.043f, 0.047f, 0.055f, 1);
    public static readonly Rgba Panel = new(0.075f, 0.082f, 0.098f, 1);
    public static readonly Rgba Card = new(0.125f, 0.135f, 0.16f, 1);
    public static readonly Rgba CardEdge = new(1, 1, 1, 0.07f);
    public static readonly Rgba Cover = new(0.05f, 0.055f, 0.066f, 0.94f);
    public static readonly Rgba Accent = new(0.36f, 0.66f, 1f, 1);
    public static readonly Rgba White = new(1, 1, 1, 1);
    public static readonly Rgba TextPrimary = new(0.94f, 0.95f, 0.97f, 1);
    public static readonly Rgba TextSecondary = new(0.62f, 0.66f, 0.72f, 1);
    public static readonly Rgba TextMuted = new(0.45f, 0.48f, 0.53f, 1);
    public static readonly Rgba Clear = new(1, 1, 1, 0);
    public static readonly Rgba ClearBlack = new(0, 0, 0, 0);

    /// <summary>
    /// Replaces the alpha instead of scaling it: CardEdge with 0.5 gets 0.5, not 0.035. The shared
    /// colour itself stays unchanged.
    /// </summary>
    public static Rgba WithAlpha(this Rgba colour, float alpha) => colour with { A = alpha };
}
