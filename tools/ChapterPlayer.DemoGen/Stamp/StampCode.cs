using System.Drawing;

namespace ChapterPlayer.DemoGen.Stamp;

public enum StampBlockRole
{
    ReferenceWhite,
    ReferenceBlack,
    FrameBit,
    ClipBit,
    /// <summary>The complement of the clip bit of the same index: a misread block makes the pair disagree.</summary>
    ClipCheckBit,
}

/// <summary>One square block of the stamp, in block units (a block is 1/20 of the frame's width and height).</summary>
public readonly record struct StampBlock(int Row, int Column, StampBlockRole Role, int Bit = 0);

/// <summary>What a stamp says: which clip of the catalogue and which frame of it.</summary>
public readonly record struct StampReading(int ClipId, int Frame);

/// <summary>
/// The machine-readable stamp every demo frame carries at its top: two rows of large black and white blocks on a
/// black band. Row 0 holds a white and a black reference block and the 16 bits of the frame number; row 1 a black
/// and a white reference block, the 8 bits of the clip id and their complements. Blocks are big enough to survive
/// H.264 and any scaling of the picture, and the references make the reading independent of the overlay dimming it.
/// </summary>
public static class StampCode
{
    public const int BlocksAcross = 20;
    public const int FrameBits = 16;
    public const int ClipBits = 8;

    /// <summary>Top of row 0, in block units from the frame's top edge.</summary>
    public const double FirstRowTop = 0.5;

    /// <summary>The black band behind both rows (x, y, width, height in block units): a margin of half a block
    /// keeps the picture's colours from bleeding into the edge blocks.</summary>
    public static readonly (double X, double Y, double Width, double Height) Band = (0.5, 0.25, 19, 2.5);

    /// <summary>Every block of the stamp.</summary>
    public static readonly IReadOnlyList<StampBlock> Blocks =
    [
        new(0, 1, StampBlockRole.ReferenceWhite),
        new(0, 2, StampBlockRole.ReferenceBlack),
        .. Enumerable.Range(0, FrameBits).Select(bit => new StampBlock(0, 3 + bit, StampBlockRole.FrameBit, bit)),
        new(1, 1, StampBlockRole.ReferenceBlack),
        new(1, 2, StampBlockRole.ReferenceWhite),
        .. Enumerable.Range(0, ClipBits).Select(bit => new StampBlock(1, 3 + bit, StampBlockRole.ClipBit, bit)),
        .. Enumerable.Range(0, ClipBits).Select(bit => new StampBlock(1, 3 + ClipBits + bit, StampBlockRole.ClipCheckBit, bit)),
    ];

    /// <summary>The least difference in brightness between the reference blocks for a picture to count as stamped.</summary>
    private const double MinimumContrast = 40;

    /// <summary>Sample offsets inside a block, in block units from its centre: away from the blurred edges.</summary>
    private static readonly double[] SampleOffsets = [-0.25, 0, 0.25];

    /// <summary>Whether a block is white on every frame of the clip; frame bits are not, they are drawn per frame.</summary>
    public static bool IsStaticWhite(StampBlock block, int clipId) => block.Role switch
    {
        StampBlockRole.ReferenceWhite => true,
        StampBlockRole.ClipBit => ((clipId >> block.Bit) & 1) == 1,
        StampBlockRole.ClipCheckBit => ((clipId >> block.Bit) & 1) == 0,
        _ => false,
    };

    /// <summary>
    /// Reads the stamp of the picture shown in <paramref name="videoArea"/> of a straight RGBA image
    /// (<paramref name="width"/> x <paramref name="height"/>, rows from the top, as a screenshot or a decoded frame).
    /// Null when no stamp is legible there.
    /// </summary>
    public static StampReading? Decode(ReadOnlySpan<byte> rgba, int width, int height, Rectangle videoArea)
    {
        if (rgba.Length < width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width} x {height} RGBA, got {rgba.Length}.", nameof(rgba));

        Span<double> brightness = stackalloc double[Blocks.Count];
        double white = 0, black = 0;
        int whites = 0, blacks = 0;
        for (int k = 0; k < Blocks.Count; k++)
        {
            brightness[k] = BlockBrightness(rgba, width, height, videoArea, Blocks[k]);
            if (Blocks[k].Role == StampBlockRole.ReferenceWhite) { white += brightness[k]; whites++; }
            if (Blocks[k].Role == StampBlockRole.ReferenceBlack) { black += brightness[k]; blacks++; }
        }
        white /= whites;
        black /= blacks;
        if (white - black < MinimumContrast)
            return null;
        double threshold = (white + black) / 2;

        int frame = 0, clip = 0, check = 0;
        for (int k = 0; k < Blocks.Count; k++)
        {
            if (brightness[k] <= threshold)
                continue;
            var block = Blocks[k];
            switch (block.Role)
            {
                case StampBlockRole.FrameBit: frame |= 1 << block.Bit; break;
                case StampBlockRole.ClipBit: clip |= 1 << block.Bit; break;
                case StampBlockRole.ClipCheckBit: check |= 1 << block.Bit; break;
            }
        }
        const int clipMask = (1 << ClipBits) - 1;
        return (clip ^ check) == clipMask ? new StampReading(clip, frame) : null;
    }

    /// <summary>Mean luma of a few samples inside the block; samples outside the image count as black.</summary>
    private static double BlockBrightness(ReadOnlySpan<byte> rgba, int width, int height, Rectangle area, StampBlock block)
    {
        double unitX = area.Width / (double)BlocksAcross, unitY = area.Height / (double)BlocksAcross;
        double centreX = block.Column + 0.5, centreY = FirstRowTop + block.Row + 0.5;
        double sum = 0;
        foreach (double dy in SampleOffsets)
        foreach (double dx in SampleOffsets)
        {
            int x = area.X + (int)((centreX + dx) * unitX);
            int y = area.Y + (int)((centreY + dy) * unitY);
            if (x < 0 || y < 0 || x >= width || y >= height)
                continue;
            int i = (y * width + x) * 4;
            sum += 0.299 * rgba[i] + 0.587 * rgba[i + 1] + 0.114 * rgba[i + 2];
        }
        return sum / (SampleOffsets.Length * SampleOffsets.Length);
    }
}
