using System.Numerics;
using Raylib_cs;

namespace ChapterPlayer.Desktop.Rendering;

/// <summary>
/// Draws flat rectangles from their colour alone. The default shader samples its one-pixel white texture for every
/// pixel; a software renderer runs that sampling over the whole of a large shade for nothing. Needs the window's GL
/// context; owns its shader.
/// </summary>
internal sealed class FlatColourShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor * colDiffuse;
        }
        """;

    private readonly Shader _shader = Raylib.LoadShaderFromMemory(null, Fragment);
    private bool _active;
    private bool _blending = true;

    /// <summary>
    /// A rectangle turned by rotation degrees about origin, as Raylib places shapes; an opaque one without blending.
    /// Rectangles in a row are drawn together, in one batch for each change between opaque and not: every batch
    /// costs a software renderer its set-up, a spinner's few rectangles more than their pixels. <see cref="End"/>
    /// draws them, before anything else is drawn.
    /// </summary>
    public void Draw(Rectangle destination, Vector2 origin, float rotation, Color colour)
    {
        bool blending = colour.A != 255;
        if (!_active)
        {
            Raylib.BeginShaderMode(_shader);
            _active = true;
        }
        else if (blending != _blending)
            Rlgl.DrawRenderBatchActive();
        if (blending != _blending)
        {
            if (blending) Rlgl.EnableColorBlend();
            else Rlgl.DisableColorBlend();
            _blending = blending;
        }
        Raylib.DrawRectanglePro(destination, origin, rotation, colour);
    }

    /// <summary>Draws the rectangles batched so far and gives drawing back to the default shader, with blending.</summary>
    public void End()
    {
        if (!_active) return;
        Raylib.EndShaderMode();
        if (!_blending) Rlgl.EnableColorBlend();
        (_active, _blending) = (false, true);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
