using ChapterPlayer.Host;

namespace ChapterPlayer.DemoGen.Sprites;

/// <summary>Text painted into pictures, with an optional soft shadow that keeps it legible over bright video.</summary>
public static class Lettering
{
    private static readonly Rgba ShadowColour = new(0, 0, 0, 0.55f);

    public static async Task TextAsync(this Canvas canvas, string text, int fontSize, int left, int top, int width, int height,
        TextAlign align, Rgba colour, bool shadow = false)
    {
        byte[] mask = await TextMask.RenderAsync(text, fontSize, width, height, align);
        if (shadow)
        {
            int offset = Math.Max(1, fontSize / 16);
            canvas.FillMask(mask, width, left + offset, top + offset, ShadowColour);
        }
        canvas.FillMask(mask, width, left, top, colour);
    }
}
