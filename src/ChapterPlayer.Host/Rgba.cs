namespace ChapterPlayer.Host;

/// <summary>An RGBA colour with float components in 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A)
{
    /// <summary>Squared distance over the four components, in single precision.</summary>
    public float SquaredDistance(Rgba other)
    {
        float dr = R - other.R, dg = G - other.G, db = B - other.B, da = A - other.A;
        return dr * dr + dg * dg + db * db + da * da;
    }

    public override string ToString() => $"{R:R},{G:R},{B:R},{A:R}";
}
