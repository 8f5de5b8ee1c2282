using System.Runtime.InteropServices;
using Raylib_cs;

namespace ChapterPlayer.Output;

/// <summary>
/// Textures whose pixels are kept in B, G, R, A byte order. A software renderer keeps the window's pictures in that
/// order: a texture of its own order is copied rather than shaded where it is drawn pixel for pixel, and is filled
/// from a picture of that order without converting it. Raylib names no such format, hence these GL calls.
/// </summary>
public static unsafe partial class BgraTextures
{
    private const int Texture2D = 0x0DE1, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;
    private const string Library = "libGL.so.1";

    /// <summary>A new texture of that size, undefined pixels, filtered bilinearly and clamped at its edges.</summary>
    public static Texture2D Create(int width, int height)
    {
        uint id;
        GenTextures(1, &id);
        BindTexture(Texture2D, id);
        // An unsized internal format takes the order of the data given, so the texture keeps it as it is.
        TexImage2D(Texture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, null);
        BindTexture(Texture2D, 0);
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Replaces the whole texture with tightly packed BGRA rows.</summary>
    public static void Update(Texture2D texture, byte* pixels) => UpdateArea(texture, 0, 0, texture.Width, texture.Height, pixels, texture.Width);

    /// <summary>Replaces an area of the texture with BGRA rows <paramref name="rowPixels"/> long.</summary>
    public static void UpdateArea(Texture2D texture, int x, int y, int width, int height, byte* pixels, int rowPixels)
    {
        BindTexture(Texture2D, texture.Id);
        bool padded = rowPixels != width;
        if (padded) GlUnpack.RowLength(rowPixels);
        TexSubImage2D(Texture2D, 0, x, y, width, height, Bgra, UnsignedByte, pixels);
        if (padded) GlUnpack.RowLength(0);
        BindTexture(Texture2D, 0);
    }

    [LibraryImport(Library, EntryPoint = "glGenTextures")]
    private static partial void GenTextures(int count, uint* textures);

    [LibraryImport(Library, EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint texture);

    [LibraryImport(Library, EntryPoint = "glTexImage2D")]
    private static partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);

    [LibraryImport(Library, EntryPoint = "glTexSubImage2D")]
    private static partial void TexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, void* pixels);
}
