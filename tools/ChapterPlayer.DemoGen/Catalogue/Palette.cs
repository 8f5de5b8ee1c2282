using ChapterPlayer.Host;

namespace ChapterPlayer.DemoGen.Catalogue;

/// <summary>Background colours of the demo clips: a hue per chapter, a shade per camera, paler for the second take.</summary>
public static class Palette
{
    public static readonly Rgba Gray = new(0.32f, 0.33f, 0.35f, 1);
    public static readonly Rgba Logo = new(0.16f, 0.12f, 0.34f, 1);

    private static readonly float[] CameraValue = [0.58f, 0.46f, 0.68f, 0.38f];
    private static readonly float[] CameraHueShift = [0, 14, -14, 28];

    /// <summary>The golden angle spreads neighbouring chapters far apart on the colour wheel.</summary>
    private const float GoldenAngle = 137.508f;

    public static Rgba Background(int chapterIndex, int cameraIndex, int take)
    {
        float hue = (chapterIndex * GoldenAngle + CameraHueShift[cameraIndex]) % 360f;
        float saturation = take == 2 ? 0.32f : 0.62f;
        return FromHsv(hue, saturation, CameraValue[cameraIndex]);
    }

    public static Rgba FromHsv(float hueDegrees, float saturation, float value)
    {
        float h = (hueDegrees % 360f + 360f) % 360f / 60f;
        float c = value * saturation;
        float x = c * (1 - MathF.Abs(h % 2 - 1));
        (float r, float g, float b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        float m = value - c;
        return new Rgba(r + m, g + m, b + m, 1);
    }

    /// <summary>The colour as the six hex digits FFmpeg's colour syntax takes after "0x".</summary>
    public static string Hex(Rgba colour) =>
        $"{To8Bit(colour.R):X2}{To8Bit(colour.G):X2}{To8Bit(colour.B):X2}";

    private static int To8Bit(float component) => (int)MathF.Round(Math.Clamp(component, 0, 1) * 255);
}
