using System.Runtime.InteropServices;
using ChapterPlayer.Desktop.Window;
using ChapterPlayer.Output;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Rendering;

/// <summary>
/// A picture of the window's size that frames are drawn into, kept as the window's own buffers keep theirs on a
/// software renderer: colour only, B, G, R, A bytes, rows from the top. The window's buffer has a depth buffer, with
/// which Mesa's llvmpipe shades every pixel through its general path; without one, a picture drawn pixel for pixel
/// from a texture of that order is copied, and copying a part of this picture into the window is a plain copy of
/// memory. On a GPU it costs what any off-screen picture does. Needs the window's GL context; owns its framebuffer.
/// </summary>
internal sealed partial class OffscreenPicture : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private readonly RenderTexture2D _target;

    public OffscreenPicture(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        var texture = BgraTextures.Create(width, height);
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        _target = new RenderTexture2D { Id = framebuffer, Texture = texture };
        if (complete) return;
        Dispose();
        throw new InvalidOperationException("The window's off-screen picture could not be made.");
    }

    public int Width => _target.Texture.Width;
    public int Height => _target.Texture.Height;

    /// <summary>
    /// Starts drawing into the picture, the top row first as in the window: the projection runs from the top, which
    /// turns the winding of every triangle, so none is culled for facing away.
    /// </summary>
    public void BeginDrawing()
    {
        Raylib.BeginTextureMode(_target);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Width, 0, Height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.DisableBackfaceCulling();
    }

    public void EndDrawing()
    {
        Raylib.EndTextureMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Cuts drawing into the picture to an area of window pixels from the top left.</summary>
    public static void Scissor(ScreenRect area)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(area.X, area.Y, area.Width, area.Height);
    }

    /// <summary>
    /// Copies an area (window pixels from the top left) into the window's back buffer at the same place. GL counts
    /// the window's rows from the bottom and this picture's from the top, so the copy turns them over, which for the
    /// driver is no turn at all.
    /// </summary>
    public void CopyToWindow(ScreenRect area)
    {
        var part = area.Within(Width, Height);
        if (part.IsEmpty) return;
        int left = part.X, top = part.Y, right = part.X + part.Width, bottom = part.Y + part.Height;
        Rlgl.DisableScissorTest(); // a copy is cut by it too
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(left, top, right, bottom, left, Height - top, right, Height - bottom, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    /// <summary>
    /// Copies an area of a converted picture, from (sourceX, sourceY) of it, to this picture at a place (window pixels
    /// from the top left), as the scissor set for drawing would cut it: the caller gives the part of it inside. What
    /// was drawn so far is drawn first, so the copy lies over it.
    /// </summary>
    public void CopyIn(VideoTexture picture, int sourceX, int sourceY, ScreenRect to)
    {
        Rlgl.DrawRenderBatchActive();
        picture.CopyInto(_target.Texture, sourceX, sourceY, to.X, to.Y, to.Width, to.Height);
    }

    public void Dispose() => Raylib.UnloadRenderTexture(_target);

    // Corners, not sizes, despite the binding's parameter names: GL's own call.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
