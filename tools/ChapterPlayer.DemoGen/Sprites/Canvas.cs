using ChapterPlayer.Host;

namespace ChapterPlayer.DemoGen.Sprites;

/// <summary>An RGBA picture in premultiplied floats that shapes, coverage masks and other pictures are painted over.</summary>
public sealed class Canvas
{
    private readonly float[] _pixels;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Paints the shape in a flat colour; a <paramref name="softness"/> above 1 blurs its edge over that many
    /// pixels (shadows and glows).</summary>
    public void Fill(Shape shape, Rgba colour, float softness = 1) => Fill(shape, (_, _) => colour, softness);

    /// <summary>Paints the shape with a colour that varies over the picture (gradients).</summary>
    public void Fill(Shape shape, Func<float, float, Rgba> colourAt, float softness = 1)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float px = x + 0.5f, py = y + 0.5f;
            float coverage = Math.Clamp(0.5f - shape(px, py) / softness, 0, 1);
            if (coverage > 0)
                Blend(x, y, colourAt(px, py), coverage);
        }
    }

    /// <summary>Paints a colour through a coverage mask (0..255 per pixel) placed with its top-left at (left, top).</summary>
    public void FillMask(ReadOnlySpan<byte> mask, int maskWidth, int left, int top, Rgba colour)
    {
        int maskHeight = mask.Length / maskWidth;
        for (int my = 0; my < maskHeight; my++)
        for (int mx = 0; mx < maskWidth; mx++)
        {
            int x = left + mx, y = top + my;
            byte m = mask[my * maskWidth + mx];
            if (m != 0 && x >= 0 && y >= 0 && x < Width && y < Height)
                Blend(x, y, colour, m / 255f);
        }
    }

    private void Blend(int x, int y, Rgba colour, float coverage)
    {
        float alpha = colour.A * coverage;
        int i = (y * Width + x) * 4;
        float keep = 1 - alpha;
        _pixels[i] = colour.R * alpha + _pixels[i] * keep;
        _pixels[i + 1] = colour.G * alpha + _pixels[i + 1] * keep;
        _pixels[i + 2] = colour.B * alpha + _pixels[i + 2] * keep;
        _pixels[i + 3] = alpha + _pixels[i + 3] * keep;
    }

    /// <summary>Straight (not premultiplied) RGBA bytes.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[_pixels.Length];
        for (int i = 0; i < _pixels.Length; i += 4)
        {
            float a = _pixels[i + 3];
            float unpremultiply = a > 0 ? 1 / a : 0;
            for (int k = 0; k < 3; k++)
                bytes[i + k] = To8Bit(_pixels[i + k] * unpremultiply);
            bytes[i + 3] = To8Bit(a);
        }
        return bytes;
    }

    public byte[] ToPng() => Png.Encode(Width, Height, ToRgba());

    private static byte To8Bit(float value) => (byte)MathF.Round(Math.Clamp(value, 0, 1) * 255);
}
