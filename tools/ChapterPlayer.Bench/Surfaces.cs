using ChapterPlayer.Output;
using Raylib_cs;

namespace ChapterPlayer.Bench;

/// <summary>One display surface of the benchmark window, whichever way it converts pictures.</summary>
internal interface ISurface : IDisposable
{
    /// <summary>Takes the picture unless it is the one already held; true when it was uploaded.</summary>
    bool Upload(in VideoFrameView frame);
    void Draw(Rectangle destination);
}

/// <summary>The player's own path: YUV planes uploaded as they are, converted by the shader while drawing.</summary>
internal sealed class GpuSurface(VideoShader shader) : ISurface
{
    private readonly VideoTexture _texture = new(shader);

    public bool Upload(in VideoFrameView frame) => _texture.Upload(frame);

    public void Draw(Rectangle destination) => _texture.Draw(destination, Color.White);

    public void Dispose() => _texture.Dispose();
}
