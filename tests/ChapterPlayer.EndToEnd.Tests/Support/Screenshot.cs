using System.Drawing;

namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>An RGB picture of a window, read from the binary PPM that ImageMagick's <c>import</c> writes.</summary>
public sealed class Screenshot
{
    private readonly byte[] _ppm;
    private readonly int _offset;
    private byte[]? _rgba;

    public int Width { get; }
    public int Height { get; }

    private Screenshot(byte[] ppm)
    {
        _ppm = ppm;
        // Header: "P6", width, height, maximum value, each separated by white space, then one white space byte.
        int position = 0;
        string NextToken()
        {
            while (char.IsWhiteSpace((char)ppm[position])) position++;
            int start = position;
            while (!char.IsWhiteSpace((char)ppm[position])) position++;
            return System.Text.Encoding.ASCII.GetString(ppm, start, position - start);
        }
        if (NextToken() != "P6")
            throw new InvalidDataException("The screenshot is not a binary PPM picture.");
        Width = int.Parse(NextToken());
        Height = int.Parse(NextToken());
        if (NextToken() != "255")
            throw new InvalidDataException("The screenshot does not use 8 bits per channel.");
        _offset = position + 1;
    }

    public static Screenshot OfWindow(string windowId) =>
        new(ExternalCommand.RunBytes("import", "-window", windowId, "-depth", "8", "ppm:-"));

    public (byte R, byte G, byte B) At(int x, int y)
    {
        int i = _offset + 3 * (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1));
        return (_ppm[i], _ppm[i + 1], _ppm[i + 2]);
    }

    /// <summary>Mean brightness of a rectangle, 0..255.</summary>
    public double Brightness(Rectangle area)
    {
        double sum = 0;
        for (int y = area.Top; y < area.Bottom; y++)
        for (int x = area.Left; x < area.Right; x++)
        {
            var (r, g, b) = At(x, y);
            sum += 0.299 * r + 0.587 * g + 0.114 * b;
        }
        return sum / (area.Width * area.Height);
    }

    /// <summary>Share of near-white pixels in a rectangle: letters on a dark ground.</summary>
    public double LitShare(Rectangle area)
    {
        int lit = 0;
        for (int y = area.Top; y < area.Bottom; y++)
        for (int x = area.Left; x < area.Right; x++)
        {
            var (r, g, b) = At(x, y);
            if (r > 200 && g > 190 && b > 200) lit++;
        }
        return lit / (double)(area.Width * area.Height);
    }

    /// <summary>The picture as RGBA rows, top row first.</summary>
    public ReadOnlySpan<byte> Rgba()
    {
        if (_rgba is null)
        {
            var converted = new byte[Width * Height * 4];
            for (int p = 0; p < Width * Height; p++)
            {
                converted[4 * p] = _ppm[_offset + 3 * p];
                converted[4 * p + 1] = _ppm[_offset + 3 * p + 1];
                converted[4 * p + 2] = _ppm[_offset + 3 * p + 2];
                converted[4 * p + 3] = 255;
            }
            _rgba = converted;
        }
        return _rgba;
    }

    /// <summary>Writes the picture as a PPM file (any image viewer or ImageMagick reads it).</summary>
    public void Save(string path) => File.WriteAllBytes(path, _ppm);
}
