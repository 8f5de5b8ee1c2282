using System.Numerics;
using Raylib_cs;
using ChapterPlayer.Media;

namespace ChapterPlayer.Output;

/// <summary>
/// Draws pictures: three YUV 4:2:0 plane textures through the conversion to RGB, or one RGBA texture. One per
/// window, shared by every <see cref="VideoTexture"/>; needs the window's GL context, so it is created after the
/// window opens. Owns its shaders.
/// </summary>
public sealed class VideoShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D planeU;
        uniform sampler2D planeV;
        uniform vec4 colDiffuse;
        uniform mat4 yuvToRgb;
        out vec4 finalColor;
        void main()
        {
            vec4 yuv = vec4(texture(texture0, fragTexCoord).r, texture(planeU, fragTexCoord).r,
                            texture(planeV, fragTexCoord).r, 1.0);
            finalColor = vec4(clamp((yuvToRgb * yuv).rgb, 0.0, 1.0), 1.0) * colDiffuse * fragColor;
        }
        """;

    // An opaque untinted RGBA picture: the texture alone, which a software renderer runs cheapest.
    private const string PlainFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    private static readonly YuvColor[] Colors =
        [new(false, false), new(true, false), new(false, true), new(true, true)];

    private readonly Matrix4x4[] _matrices = Colors.Select(YuvToRgb.For).ToArray();
    private readonly Shader _shader;
    private readonly Shader _plain;
    private readonly int _planeU;
    private readonly int _planeV;
    private readonly int _matrix;

    public VideoShader()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        if (!Raylib.IsShaderValid(_shader))
            throw new InvalidOperationException("The video shader could not be compiled: OpenGL 3.3 is needed to show video.");
        _planeU = Raylib.GetShaderLocation(_shader, "planeU");
        _planeV = Raylib.GetShaderLocation(_shader, "planeV");
        _matrix = Raylib.GetShaderLocation(_shader, "yuvToRgb");
        _plain = Raylib.LoadShaderFromMemory(null, PlainFragment);
    }

    /// <summary>
    /// Draws the Y texture through the shader, with the chroma textures bound beside it. An opaque picture is
    /// drawn without blending, which a software renderer would otherwise do for every pixel for nothing.
    /// </summary>
    internal void Draw(Texture2D y, Texture2D u, Texture2D v, YuvColor color, Rectangle source, Rectangle destination,
        Vector2 origin, float rotation, Color tint)
    {
        var opaque = tint.A == 255;
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValueTexture(_shader, _planeU, u);
        Raylib.SetShaderValueTexture(_shader, _planeV, v);
        Raylib.SetShaderValueMatrix(_shader, _matrix, _matrices[Array.IndexOf(Colors, color)]);
        if (opaque)
            Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(y, source, destination, origin, rotation, tint);
        // Leaving the shader draws the batch, still without blending; then blending is back for everything else.
        Raylib.EndShaderMode();
        if (opaque)
            Rlgl.EnableColorBlend();
    }

    /// <summary>Draws an RGBA texture; an opaque untinted one without blending or tint, others as any texture is drawn.</summary>
    internal void DrawRgba(Texture2D rgba, Rectangle source, Rectangle destination, Vector2 origin, float rotation, Color tint)
    {
        var plain = tint.A == 255 && tint.R == 255 && tint.G == 255 && tint.B == 255;
        if (!plain)
        {
            Raylib.DrawTexturePro(rgba, source, destination, origin, rotation, tint);
            return;
        }
        Raylib.BeginShaderMode(_plain);
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(rgba, source, destination, origin, rotation, tint);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_shader);
        Raylib.UnloadShader(_plain);
    }
}
