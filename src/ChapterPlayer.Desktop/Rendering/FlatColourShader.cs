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

    /// <summary>A rectangle turned by rotation degrees about origin, as Raylib places shapes; an opaque one without blending.</summary>
    public void Draw(Rectangle destination, Vector2 origin, float rotation, Color colour)
    {
        bool opaque = colour.A == 255;
        Raylib.BeginShaderMode(_shader);
        if (opaque) Rlgl.DisableColorBlend();
        Raylib.DrawRectanglePro(destination, origin, rotation, colour);
        // Leaving the shader draws the batch, still without blending; then blending is back for everything else.
        Raylib.EndShaderMode();
        if (opaque) Rlgl.EnableColorBlend();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
