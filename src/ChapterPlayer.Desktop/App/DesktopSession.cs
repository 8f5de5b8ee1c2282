using System.Numerics;
using ChapterPlayer.Desktop.Binding;
using ChapterPlayer.Desktop.Platform;
using ChapterPlayer.Desktop.Platform.X11;
using ChapterPlayer.Desktop.Pointer;
using ChapterPlayer.Desktop.Rendering;
using ChapterPlayer.Desktop.Scene;
using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Desktop.Window;
using ChapterPlayer.Host;
using ChapterPlayer.Media;
using ChapterPlayer.Output;
using Raylib_cs;

namespace ChapterPlayer.Desktop.App;

/// <summary>
/// One run of a programme in a window: the facilities, the media engine, the retained scene and the controller
/// bound to it, and the frame loop. Everything native is owned here and released in reverse order of creation.
/// </summary>
internal sealed class DesktopSession : IDisposable
{
    private readonly SessionOptions _options;
    private readonly StartupPhases _phases;
    private readonly FrameClock _clock = new();
    private readonly FramePacer _pacer = new();
    private readonly RedrawCheck _redraw;
    private readonly WindowInput _input = new();
    private readonly WindowScreen _screen = new();
    private readonly FilePreferences _preferences;
    private readonly MediaEngine _engine;
    private readonly RetainedScene _scene;
    private readonly ProgrammeMedia _media;
    private readonly SpriteLibrary _sprites;
    private readonly FontBook _fonts;
    private readonly SceneRenderer _renderer;
    private readonly PointerInput _pointer;
    private readonly NewBehaviourScript _controller;
    private readonly PlayerPriming _priming;
    private readonly FirstPicture _firstPicture;
    private readonly StateFile? _state;
    private readonly WindowKeeper _window;
    private readonly FrameStatistics? _stats;
    private readonly ExposeWatch _expose;
    private readonly AudioSyncReport? _audioReport;
    private readonly PictureDelay _pictureDelay = new();
    private bool _focused;
    // The window's place and size, asked of the display server (a round trip) only when the window reported a
    // change, or every frame when its events cannot be watched.
    private ScreenRect _windowPlace;
    private bool _windowChanged = true;

    /// <param name="pictures">the scene's sprites, decoding since the scene file was read</param>
    public DesktopSession(SessionOptions options, SceneDefinition definition, SpritePictures pictures, ConsoleLog log, StartupPhases phases, EngineStart engineStart)
    {
        _options = options;
        _phases = phases;
        // A constructor that fails part way releases what it made: nobody else holds it yet.
        try
        {
            _preferences = new FilePreferences(options.PreferencesPath, log.Warn, options.PreferencesNamed);
            var geometryFile = new GeometryFile(GeometryFile.PathFor(options.StateFolder, definition.ProgrammeFolder), definition.ProgrammeFolder, log.Warn);
            var opened = DesktopWindow.Open(definition.LayoutSize, WindowTitle.For(definition), options.FullScreen, geometryFile.Read());
            _window = new WindowKeeper(geometryFile, opened);
            _expose = ExposeWatch.Open();
            bool softwareRenderer = GlRenderer.IsSoftware(GlRenderer.Name());
            phases.Reached("window");
            (_engine, _media) = engineStart.Take(log.Warn);
            if (options.Verbose) _audioReport = new AudioSyncReport(_engine, Console.Error);
            _scene = SceneBuilder.Build(definition, _clock);
            _redraw = new RedrawCheck(_scene);
            phases.Reached("clip");
            _sprites = new SpriteLibrary(pictures, log.Warn);
            foreach (var image in _scene.NodesOf<ImageNode>())
                if (image.InitialSprite is { } name) image.Sprite = _sprites.Load(name);
            _controller = new NewBehaviourScript(new HostFacilities(
                _clock, _input, _screen, _preferences, _sprites, _scene, _engine.Listener, log, _media.AudioSources));
            ControllerBinder.Bind(_controller, definition, _scene, _media);
            // Leaving fullscreen returns to the window the player opened with.
            (_controller.screen_w, _controller.screen_h) = (opened.Window.Width, opened.Window.Height);
            // The fonts are drawn on a worker and the first clip opens and decodes its first picture while the
            // controller starts and the renderer is made.
            _fonts = SceneRenderer.FontsFor(_scene, log.Warn);
            _controller.Start();
            _priming = new PlayerPriming(_controller, _engine, _media.Players.Values, _scene.NodesOf<SurfaceNode>());
            _firstPicture = new FirstPicture(_scene.NodesOf<SurfaceNode>());
            _renderer = new SceneRenderer(_scene, _fonts, definition.Video.ToDictionary(c => c.Key, c => Path.GetRelativePath(definition.ProgrammeFolder, c.Value)),
                FramePresenters.Open(options.Present, softwareRenderer, log.Warn), PicturePath.ConvertsOnCpu(options.Picture, softwareRenderer));
            _pointer = new PointerInput(_scene, log.Log);
            if (options.StatePath is { } statePath) _state = new StateFile(statePath, _controller, _media.Players);
            if (options.StatsPath is { } statsPath) _stats = new FrameStatistics(statsPath, _controller, _scene, _media.Players);
        }
        catch
        {
            if (_engine is null) engineStart.Abandon();
            Dispose();
            throw;
        }
    }

    /// <summary>
    /// Runs frames, the controller started, until the window closes or the frame budget is spent; a run with a
    /// budget ends by printing its frame rate, for benchmarks.
    /// </summary>
    public void Run(TextWriter report)
    {
        // The pacer holds the frame rate; the window library must not wait on its own as well.
        Raylib.SetTargetFPS(0);
        var elapsed = System.Diagnostics.Stopwatch.StartNew();
        _renderer.Rehearse(CurrentLetterbox());
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        _clock.StartFrames();
        for (long frame = 1; !Raylib.WindowShouldClose() && !_input.QuitAsked; frame++)
        {
            bool last = _options.Frames is { } budget && frame >= budget;
            bool drawn = Step(last ? _options.ScreenshotPath : null);
            _preferences.Commit();
            if (_windowChanged || !_expose.Watching) _windowPlace = DesktopWindow.Current();
            _window.Observe(_clock.RealtimeSinceStartup, _windowPlace, _screen.FullScreen);
            _state?.Write(frame, _pointer.Presses);
            _stats?.Record(frame, drawn, _renderer);
            if (!last)
            {
                _pacer.WaitForNextFrame(_clock.TargetFrameRate);
                continue;
            }
            double seconds = elapsed.Elapsed.TotalSeconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            report.WriteLine($"chapter-player: {frame} frames in {seconds:F2} s ({frame / seconds:F1} frames per second, target {_clock.TargetFrameRate}); "
                + $"{allocated / frame} bytes allocated per frame on the main thread; {_redraw.FramesDrawn} drawn, {_redraw.FramesSkipped} unchanged and not drawn");
            break;
        }
    }

    /// <summary>
    /// One frame in the order the controller expects: input, pointer and GUI events, end-of-clip events, frame
    /// step, spinners, drawing. Drawing is skipped when nothing visible changed: the window keeps showing the
    /// last drawn frame, and only the input is taken in.
    /// </summary>
    private bool Step(string? screenshotPath)
    {
        _clock.BeginFrame();
        _input.Sample(_screen.FullScreen);
        _pointer.Deliver(CurrentLetterbox(), _input, _clock.RealtimeSinceStartup);
        DeliverWheel(Raylib.GetMouseWheelMoveV().Y); // the vertical wheel only: a sideways tilt does not scroll
        _engine.SetFrameSchedule(_pacer.PeriodSeconds, _pacer.LateSeconds);
        _engine.Update(_clock.DeltaTime);
        _pictureDelay.Updated();
        _audioReport?.Frame(_clock.DeltaTime);
        _controller.Update();
        _priming.Update(ahead: _firstPicture.Past(_clock.RealtimeSinceStartup),
            _pointer.PressedClickTarget ?? _controller.StepButtonOfHeldKey() as SceneNode);
        foreach (var spinner in _scene.Spinners) spinner.Update();
        if (screenshotPath is null && _firstPicture.Awaited(_clock.RealtimeSinceStartup))
        {
            Raylib.PollInputEvents();
            return false;
        }
        var pictures = _renderer.UploadSurfaces();
        _windowChanged = WindowChanged();
        var damage = _redraw.Due(pictures, _windowChanged, screenshotPath is not null, CurrentLetterbox().Scale);
        if (!damage.Any)
        {
            Raylib.PollInputEvents();
            return false;
        }
        _renderer.Draw(CurrentLetterbox(), damage, screenshotPath);
        _engine.PictureDelaySeconds = _pictureDelay.Drawn();
        if (_firstPicture.JustShown(_renderer)) _phases.Reached("picture");
        return true;
    }

    /// <summary>
    /// Whether the window's picture must be made again for the window's own sake: resized, exposed, focus gained or
    /// lost, or a frame put on it refused by the display.
    /// </summary>
    private bool WindowChanged()
    {
        bool nowFocused = Raylib.IsWindowFocused();
        bool focusChanged = nowFocused != _focused;
        _focused = nowFocused;
        // Every event is read, so none of them is left to count for a later frame.
        return _expose.Exposed() | Raylib.IsWindowResized() | focusChanged | DisplayErrors.TakeOccurred();
    }

    /// <summary>One GUI event per wheel notch the window reports for this frame, each carrying its share of the movement.</summary>
    private void DeliverWheel(float movement)
    {
        if (movement == 0) return;
        int notches = Math.Max(1, (int)MathF.Round(MathF.Abs(movement)));
        _input.ScrollWheel = movement / notches;
        for (int i = 0; i < notches; i++) _controller.OnGUI();
        _input.ScrollWheel = 0;
    }

    private Letterbox CurrentLetterbox() =>
        new(_scene.LayoutSize, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

    /// <summary>Releases what was made, in reverse order; also the part of a session whose constructor failed.</summary>
    public void Dispose()
    {
        _preferences?.Commit();
        _window?.Save();
        _stats?.Dispose();
        _pointer?.Dispose();
        _renderer?.Dispose();
        _fonts?.Dispose();
        _sprites?.Dispose();
        _expose?.Dispose();
        _engine?.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
