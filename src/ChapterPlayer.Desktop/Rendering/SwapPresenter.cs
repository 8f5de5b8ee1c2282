using System.Runtime.InteropServices;
using ChapterPlayer.Desktop.Window;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Rendering;

/// <summary>
/// Draws into a picture kept off screen and copies the whole of it to the window's back buffer, then swaps: what
/// a back buffer holds after a swap is not defined. The swap waits for the display's refresh where the driver
/// does, so a GPU shows no tearing. Colour only, as nothing is drawn with depth. Owns its framebuffer.
/// </summary>
internal sealed unsafe partial class SwapPresenter : IFramePresenter
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D _target;

    public bool Begin(int width, int height)
    {
        bool fresh = _target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height;
        if (fresh) Allocate(width, height);
        Raylib.BeginTextureMode(_target);
        return fresh;
    }

    public void Show(ReadOnlySpan<ScreenRect> changed, string? screenshotPath)
    {
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        CopyToWindow();
        if (screenshotPath is not null) WindowScreenshot.Save(screenshotPath);
        Raylib.EndDrawing();
    }

    /// <summary>Copies the picture to the window's back buffer, pixel for pixel.</summary>
    private void CopyToWindow()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        int width = _target.Texture.Width, height = _target.Texture.Height;
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    private void Allocate(int width, int height)
    {
        Release();
        uint framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        var texture = new Texture2D { Id = Rlgl.LoadTexture(null, width, height, format, 1), Width = width, Height = height, Mipmaps = 1, Format = format };
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer)) throw new InvalidOperationException("The window's off-screen picture could not be made.");
        Rlgl.DisableFramebuffer();
        _target = new RenderTexture2D { Id = framebuffer, Texture = texture };
    }

    private void Release()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose() => Release();

    // The binding's own declaration of this entry point takes none of its arguments.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
