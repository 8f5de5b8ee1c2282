/*
 * Compiles the fragment shader through which SurfacePicture draws its Y plane, with U and V bound
 * as extra textures at the locations looked up here; it needs the window's graphics context from
 * construction to disposal.
 */
using Raylib_cs;

namespace ChapterPlayer.Desktop.Rendering;

/// <summary>Turns the three planes of a decoded picture into colour while drawing (limited-range BT.601).</summary>
internal sealed unsafe class YuvShader : IDisposable
{
    /// <summary>
    /// Luma 16/255 (0.0627) gives 0, black, and 235/255 gives 1.16438 * 0.8588 = 1, white; chroma
    /// 128/255 (0.502) is neutral and adds no colour.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D planeU;
        uniform sampler2D planeV;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float y = 1.16438 * (texture(texture0, fragTexCoord).r - 0.0627451);
            float u = texture(planeU, fragTexCoord).r - 0.5019608;
            float v = texture(planeV, fragTexCoord).r - 0.5019608;
            vec3 rgb = vec3(y + 1.59603 * v, y - 0.39176 * u - 0.81297 * v, y + 2.01723 * u);
            finalColor = vec4(clamp(rgb, 0.0, 1.0), 1.0) * colDiffuse * fragColor;
        }
        """;

    public YuvShader()
    {
        // The native call reads up to a zero byte, which GetBytes does not append itself.
        fixed (byte* fragment = System.Text.Encoding.UTF8.GetBytes(Fragment + "\0"))
            Shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fragment);
        LocationU = Raylib.GetShaderLocation(Shader, "planeU");
        LocationV = Raylib.GetShaderLocation(Shader, "planeV");
    }

    public Shader Shader { get; }
    public int LocationU { get; }
    public int LocationV { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
