using System.Numerics;
using ChapterPlayer.Media;

namespace ChapterPlayer.Output;

/// <summary>
/// The affine map from sampled Y, U, V (each 0..1 as a texture holds it) to R, G, B, as one 4x4 matrix for the
/// shader: rows R, G, B; the fourth column is the offset.
/// </summary>
internal static class YuvToRgb
{
    private readonly record struct Coefficients(float Kr, float Kb);

    private static readonly Coefficients Bt601 = new(0.299f, 0.114f);
    private static readonly Coefficients Bt709 = new(0.2126f, 0.0722f);

    public static Matrix4x4 For(YuvColor color)
    {
        var (kr, kb) = color.Bt709 ? Bt709 : Bt601;
        var kg = 1 - kr - kb;
        // Limited range: luma 16..235 and chroma 16..240 of 255 stretch to the full scale.
        var (lumaScale, lumaOffset, chromaScale) = color.FullRange
            ? (1f, 0f, 1f)
            : (255f / 219, 16f / 255, 255f / 224);
        const float chromaOffset = 128f / 255;
        var rv = 2 * (1 - kr) * chromaScale;
        var bu = 2 * (1 - kb) * chromaScale;
        var gu = -bu * kb / kg;
        var gv = -rv * kr / kg;
        var y0 = -lumaOffset * lumaScale;
        return new Matrix4x4(
            lumaScale, 0, rv, y0 - rv * chromaOffset,
            lumaScale, gu, gv, y0 - (gu + gv) * chromaOffset,
            lumaScale, bu, 0, y0 - bu * chromaOffset,
            0, 0, 0, 1);
    }
}
