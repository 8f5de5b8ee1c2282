using System.Numerics;
using System.Runtime.InteropServices;
using ChapterPlayer.Media;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Rendering;

/// <summary>
/// The picture of one display surface: three one-channel textures that receive the planes of its player's
/// current picture, uploaded only when a different picture is presented, and drawn through the YUV shader.
/// </summary>
internal sealed unsafe class SurfacePicture : IDisposable
{
    private readonly Plane[] planes = [new(), new(), new()];
    private long shownSerial = -1;

    public bool HasPicture => shownSerial >= 0;

    /// <summary>Takes the player's current picture; returns false when it has none.</summary>
    public bool Update(IMediaVideoPlayer player)
    {
        if (!player.TryGetFrame(out var frame)) return HasPicture;
        if (frame.Serial == shownSerial) return true;
        int chromaWidth = (frame.Width + 1) / 2, chromaHeight = (frame.Height + 1) / 2;
        planes[0].Upload(frame.Y, frame.StrideY, frame.Width, frame.Height);
        planes[1].Upload(frame.U, frame.StrideU, chromaWidth, chromaHeight);
        planes[2].Upload(frame.V, frame.StrideV, chromaWidth, chromaHeight);
        shownSerial = frame.Serial;
        return true;
    }

    public void Draw(YuvShader shader, Rectangle destination, Vector2 origin, float rotation, Color tint)
    {
        var y = planes[0].Texture;
        Raylib.BeginShaderMode(shader.Shader);
        Raylib.SetShaderValueTexture(shader.Shader, shader.LocationU, planes[1].Texture);
        Raylib.SetShaderValueTexture(shader.Shader, shader.LocationV, planes[2].Texture);
        Raylib.DrawTexturePro(y, new Rectangle(0, 0, y.Width, y.Height), destination, origin, rotation, tint);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        foreach (var plane in planes) plane.Dispose();
    }

    /// <summary>One plane: its texture and, for planes with padded rows, a packed copy to upload from.</summary>
    private sealed class Plane : IDisposable
    {
        private byte* packed;

        public Texture2D Texture { get; private set; }

        public void Upload(IntPtr source, int stride, int width, int height)
        {
            if (Texture.Width != width || Texture.Height != height) Resize(width, height);
            byte* from = (byte*)source;
            if (stride != width)
            {
                for (int row = 0; row < height; row++)
                    Buffer.MemoryCopy(from + (long)row * stride, packed + (long)row * width, width, width);
                from = packed;
            }
            Raylib.UpdateTexture(Texture, from);
        }

        private void Resize(int width, int height)
        {
            Dispose();
            packed = (byte*)NativeMemory.AllocZeroed((nuint)(width * height));
            var image = new Image { Data = packed, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            Texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        }

        public void Dispose()
        {
            if (Texture.Id != 0) Raylib.UnloadTexture(Texture);
            Texture = default;
            if (packed is not null) NativeMemory.Free(packed);
            packed = null;
        }
    }
}
