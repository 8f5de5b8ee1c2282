using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using ChapterPlayer.Media;

namespace ChapterPlayer.Output;

/// <summary>
/// What one display surface shows: the Y, U and V planes of the latest picture in three single-channel
/// textures, converted to RGB by the <see cref="VideoShader"/> as it is drawn; or, where that shader costs more
/// than a conversion per picture (a software renderer), the picture converted to BGRA as it is uploaded, in one
/// texture drawn as it is. Only pictures on screen are converted, and a picture is uploaded only when it differs
/// from the one already held. A converted picture copied as it is into the frame (see <see cref="CopyInto"/>) goes
/// there straight from the conversion, and into its texture only once it is drawn. Needs the window's GL context;
/// owns its textures and converter.
/// </summary>
public sealed unsafe class VideoTexture : IDisposable
{
    private readonly VideoShader _shader;
    private readonly BgraConverter? _converter;
    private readonly Texture2D[] _planes = new Texture2D[3];
    private Texture2D _bgra;
    private byte* _staging;
    // The converted picture is newer than what its texture holds.
    private bool _textureBehind;
    private long _serial = -1;
    private YuvColor _color;
    private TextureFilter _filter = TextureFilter.Bilinear;

    /// <param name="convertOnCpu">whether pictures are converted to BGRA as they are uploaded, rather than as they are drawn</param>
    public VideoTexture(VideoShader shader, bool convertOnCpu = false)
    {
        _shader = shader;
        if (convertOnCpu)
            _converter = new BgraConverter();
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    private bool IsBgra => _bgra.Id != 0;
    /// <summary>Whether a picture has been uploaded since creation or the last <see cref="Clear"/>.</summary>
    public bool HasPicture => _serial >= 0;
    /// <summary>Whether there is a picture to copy as it is, B, G, R, A bytes (a converted one): not one the shader converts as it is drawn.</summary>
    public bool CanCopy => HasPicture && IsBgra;
    /// <summary>Index within its clip of the picture held.</summary>
    public long FrameIndex { get; private set; } = -1;

    /// <summary>Takes the picture unless it is the one already held; true when it was uploaded.</summary>
    public bool Upload(in VideoFrameView frame)
    {
        if (frame.Serial == _serial || frame.Width <= 0 || frame.Height <= 0)
            return false;
        if (frame.Width != Width || frame.Height != Height)
            Allocate(frame.Width, frame.Height, _converter is not null);
        if (_converter is not null)
        {
            _converter.Convert(frame, _staging, Width * 4, (long)Width * Height * 4);
            _textureBehind = true;
        }
        else
        {
            UploadPlane(0, frame.Y, frame.StrideY);
            UploadPlane(1, frame.U, frame.StrideU);
            UploadPlane(2, frame.V, frame.StrideV);
        }
        _serial = frame.Serial;
        _color = frame.Color;
        FrameIndex = frame.FrameIndex;
        return true;
    }

    /// <summary>
    /// Copies the part of the picture from (sourceX, sourceY), rows from the top, into a texture of B, G, R, A bytes at
    /// (x, y): for a software renderer a copy of memory, one fewer than through the picture's own texture. Nothing
    /// for a part outside the picture, or without a picture to copy.
    /// </summary>
    public void CopyInto(Texture2D destination, int sourceX, int sourceY, int x, int y, int width, int height)
    {
        if (!CanCopy || width <= 0 || height <= 0 || sourceX < 0 || sourceY < 0 || sourceX + width > Width || sourceY + height > Height)
            return;
        BgraTextures.UpdateArea(destination, x, y, width, height, _staging + ((long)sourceY * Width + sourceX) * 4, Width);
    }

    /// <summary>Forgets the picture and gives back its textures (a surface not shown needs none): nothing is drawn until the next upload.</summary>
    public void Clear()
    {
        Release();
        _serial = -1;
        FrameIndex = -1;
    }

    /// <summary>Draws the picture stretched over the destination rectangle, or nothing when there is none.</summary>
    public void Draw(Rectangle destination, Color tint) => Draw(destination, Vector2.Zero, 0, tint);

    /// <summary>Draws the picture over the destination rectangle turned by rotation degrees about origin, as Raylib places textures.</summary>
    public void Draw(Rectangle destination, Vector2 origin, float rotation, Color tint)
    {
        if (!HasPicture)
            return;
        var pixelForPixel = rotation == 0 && destination.Width == Width && destination.Height == Height && UnscaledView();
        UseFilter(pixelForPixel ? TextureFilter.Point : TextureFilter.Bilinear);
        if (IsBgra)
        {
            if (_textureBehind)
                BgraTextures.Update(_bgra, _staging);
            _textureBehind = false;
            _shader.DrawRgba(_bgra, new Rectangle(0, 0, Width, Height), destination, origin, rotation, tint);
            return;
        }
        _shader.Draw(_planes[0], _planes[1], _planes[2], _color, new Rectangle(0, 0, Width, Height), destination, origin,
            rotation, tint);
    }

    /// <summary>Whether the current 2D view (a camera, say) neither scales nor turns what is drawn.</summary>
    private static bool UnscaledView()
    {
        var view = Rlgl.GetMatrixModelview();
        return view.M11 == 1 && view.M22 == 1 && view.M12 == 0 && view.M21 == 0;
    }

    /// <summary>
    /// A picture drawn at its own size maps pixel to pixel: sampled without filtering, luma is exact and each
    /// chroma sample covers its two by two pixels, as 4:2:0 defines it, for a fraction of a software renderer's
    /// filtering work. A scaled or turned picture is filtered.
    /// </summary>
    private void UseFilter(TextureFilter filter)
    {
        if (filter == _filter)
            return;
        if (IsBgra)
            Raylib.SetTextureFilter(_bgra, filter);
        else
            foreach (var plane in _planes)
                Raylib.SetTextureFilter(plane, filter);
        _filter = filter;
    }

    private void Allocate(int width, int height, bool bgra)
    {
        Release();
        Width = width;
        Height = height;
        _filter = TextureFilter.Bilinear;
        if (bgra)
        {
            _bgra = BgraTextures.Create(width, height);
            _staging = (byte*)NativeMemory.Alloc((nuint)(width * height * 4));
            return;
        }
        var chromaWidth = (width + 1) / 2;
        var chromaHeight = (height + 1) / 2;
        _planes[0] = CreateTexture(width, height, PixelFormat.UncompressedGrayscale);
        _planes[1] = CreateTexture(chromaWidth, chromaHeight, PixelFormat.UncompressedGrayscale);
        _planes[2] = CreateTexture(chromaWidth, chromaHeight, PixelFormat.UncompressedGrayscale);
    }

    private static Texture2D CreateTexture(int width, int height, PixelFormat format)
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, format, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = format,
        };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Rows padded beyond the texture's width (the decoder's own buffers) are read in place, the upload told their length.</summary>
    private void UploadPlane(int plane, IntPtr pixels, int stride)
    {
        var texture = _planes[plane];
        bool padded = stride != texture.Width;
        if (padded) GlUnpack.RowLength(stride);
        Raylib.UpdateTexture(texture, (void*)pixels);
        if (padded) GlUnpack.RowLength(0);
    }

    private void Release()
    {
        _textureBehind = false;
        foreach (var texture in _planes)
            if (texture.Id != 0)
                Raylib.UnloadTexture(texture);
        Array.Clear(_planes);
        if (_bgra.Id != 0)
            Raylib.UnloadTexture(_bgra);
        _bgra = default;
        Width = Height = 0;
        NativeMemory.Free(_staging);
        _staging = null;
    }

    public void Dispose()
    {
        Clear();
        _converter?.Dispose();
    }
}
