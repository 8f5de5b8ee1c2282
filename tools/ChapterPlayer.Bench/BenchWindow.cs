using System.Diagnostics;
using ChapterPlayer.Media;
using ChapterPlayer.Output;
using Raylib_cs;

namespace ChapterPlayer.Bench;

/// <summary>
/// The player's window as the programme lays it out (1440x1080, the video on the left 1080x1080), with the four
/// angle players of one camera set, one surface each; only the visible angle's surface is uploaded and drawn.
/// Frames are paced at 60 per second by sleeping, as a display's refresh would.
/// </summary>
internal sealed class BenchWindow : IDisposable
{
    public const int TargetFps = 60;
    private static readonly Rectangle VideoArea = new(0, 0, 1080, 1080);
    private static readonly Rectangle SidePanel = new(1080, 0, 360, 1080);

    private readonly MediaEngine _engine;
    private readonly VideoShader _shader;
    private readonly ISurface[] _surfaces;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastFrameStart;
    private double _nextDeadline;

    public BenchWindow(IReadOnlyList<string> files, Conversion conversion)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1440, 1080, "ChapterPlayer benchmark");
        var warnings = new List<string>();
        _engine = new MediaEngine(new MediaEngineOptions(warnings.Add), AudioOutputs.Open(noAudio: false, warnings.Add));
        Players = files.Select((file, i) =>
        {
            var player = _engine.CreateVideoPlayer($"angle {(char)('a' + i)}");
            player.Clip = _engine.OpenVideo(Path.GetFileNameWithoutExtension(file), file);
            player.IsLooping = true;
            return player;
        }).ToArray();
        foreach (var warning in warnings)
            Console.Error.WriteLine(warning);
        _shader = new VideoShader();
        _surfaces = Players.Select(ISurface (_) => conversion == Conversion.Gpu
            ? new GpuSurface(_shader)
            : new CpuRgbTexture(BenchClips.Size, BenchClips.Size)).ToArray();
        _lastFrameStart = _clock.Elapsed.TotalSeconds;
        _nextDeadline = _lastFrameStart;
    }

    public IMediaVideoPlayer[] Players { get; }
    public double Now => _clock.Elapsed.TotalSeconds;
    /// <summary>When the last rendered frame was handed to the display.</summary>
    public double LastPresented { get; private set; }

    /// <summary>
    /// One frame of the host: advance the engine by the real time since the previous frame, upload and draw the
    /// visible angle, present, then wait for the next frame's turn. Returns the seconds spent uploading a new
    /// picture, or null when the visible one was already on screen.
    /// </summary>
    public double? RenderFrame(int visibleAngle)
    {
        var start = Now;
        _engine.Update(start - _lastFrameStart);
        _lastFrameStart = start;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var uploadStart = Now;
        double? upload = Players[visibleAngle].TryGetFrame(out var frame) && _surfaces[visibleAngle].Upload(frame)
            ? Now - uploadStart
            : null;
        _surfaces[visibleAngle].Draw(VideoArea);
        Raylib.DrawRectangleRec(SidePanel, Color.DarkGray);
        Raylib.EndDrawing();
        LastPresented = Now;
        Pace();
        return upload;
    }

    /// <summary>Starts the frame clock again, so the first frame of a run does not count the set-up before it.</summary>
    public void RestartFrameClock()
    {
        _lastFrameStart = Now;
        _nextDeadline = _lastFrameStart;
    }

    private void Pace()
    {
        _nextDeadline = Math.Max(_nextDeadline + 1.0 / TargetFps, Now - 1.0 / TargetFps);
        var wait = _nextDeadline - Now;
        if (wait > 0)
            Thread.Sleep(TimeSpan.FromSeconds(wait));
    }

    public void Dispose()
    {
        foreach (var surface in _surfaces)
            surface.Dispose();
        _shader.Dispose();
        _engine.Dispose();
        Raylib.CloseWindow();
    }
}
