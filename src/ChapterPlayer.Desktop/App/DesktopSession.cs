using System.Numerics;
using ChapterPlayer.Desktop.Binding;
using ChapterPlayer.Desktop.Platform;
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
    public const string Title = "ChapterPlayer";

    private const string NoDisplay = "no window can be opened: there is no graphical display to reach. Run the player in a desktop session "
        + "(or set DISPLAY to a running display, e.g. a virtual one started with Xvfb), or use --headless --script FILE.";

    private const string NoOpenGl = "no window can be opened: the display answers but gives no OpenGL 3.3 context, which the player draws with. "
        + "Install or update the graphics driver (on Debian: libgl1-mesa-dri), or use --headless --script FILE.";

    private static readonly Vector2 Nowhere = new(float.NegativeInfinity, float.NegativeInfinity);

    private readonly SessionOptions options;
    private readonly StartupPhases phases;
    private readonly FrameClock clock = new();
    private readonly FramePacer pacer = new();
    private readonly RedrawCheck redraw;
    private readonly WindowInput input = new();
    private readonly WindowScreen screen = new();
    private readonly FilePreferences preferences;
    private readonly MediaEngine engine;
    private readonly RetainedScene scene;
    private readonly ProgrammeMedia media;
    private readonly SpriteLibrary sprites;
    private readonly SceneRenderer renderer;
    private readonly PointerDispatcher pointer;
    private readonly NewBehaviourScript controller;
    private readonly PlayerPriming priming;
    private readonly StateFile? state;
    private readonly FrameStatistics? stats;
    private readonly ExposeWatch expose;
    private readonly AudioSyncReport? audioReport;
    private readonly PictureDelay pictureDelay = new();
    private bool focused;

    public DesktopSession(SessionOptions options, SceneDefinition definition, ConsoleLog log, StartupPhases phases)
    {
        this.options = options;
        this.phases = phases;
        // A constructor that fails part way releases what it made: nobody else holds it yet.
        try
        {
            preferences = new FilePreferences(options.PreferencesPath, log.Warn, options.PreferencesNamed);
            OpenWindow(definition.LayoutSize, options.FullScreen);
            expose = ExposeWatch.Open();
            phases.Reached("window");
            engine = new MediaEngine(new MediaEngineOptions(log.Warn, LibraryLog: log.Warn, AudioDelaySeconds: options.AudioDelayMs / 1000,
                    Pictures: PicturePath.Choose(options.Picture)),
                AudioOutputs.Open(options.NoAudio, log.Warn));
            if (options.Verbose) audioReport = new AudioSyncReport(engine, Console.Error);
            scene = SceneBuilder.Build(definition, clock);
            redraw = new RedrawCheck(scene);
            media = new ProgrammeMedia(definition, engine);
            phases.Reached("clip");
            sprites = new SpriteLibrary(definition.Sprites, log.Warn);
            foreach (var image in scene.NodesOf<ImageNode>())
                if (image.InitialSprite is { } name) image.Sprite = sprites.Load(name);
            controller = new NewBehaviourScript(new HostFacilities(
                clock, input, screen, preferences, sprites, scene, engine.Listener, log, media.AudioSources));
            ControllerBinder.Bind(controller, definition, scene, media);
            priming = new PlayerPriming(controller, media.Players.Values, scene.NodesOf<SurfaceNode>());
            renderer = new SceneRenderer(scene, log.Warn);
            pointer = new PointerDispatcher(scene);
            if (options.StatePath is { } statePath) state = new StateFile(statePath, controller, media.Players);
            if (options.StatsPath is { } statsPath) stats = new FrameStatistics(statsPath, controller, scene, media.Players);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>
    /// Starts the controller and runs frames until the window closes or the frame budget is spent; a run with a
    /// budget ends by printing its frame rate, for benchmarks.
    /// </summary>
    public void Run(TextWriter report)
    {
        controller.Start();
        // The pacer holds the frame rate; the window library must not wait on its own as well.
        Raylib.SetTargetFPS(0);
        var elapsed = System.Diagnostics.Stopwatch.StartNew();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        clock.StartFrames();
        for (long frame = 1; !Raylib.WindowShouldClose(); frame++)
        {
            bool last = options.Frames is { } budget && frame >= budget;
            bool drawn = Step(last ? options.ScreenshotPath : null);
            preferences.Commit();
            state?.Write(frame);
            stats?.Record(frame, drawn, renderer);
            if (!last)
            {
                pacer.WaitForNextFrame(clock.TargetFrameRate);
                continue;
            }
            double seconds = elapsed.Elapsed.TotalSeconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            report.WriteLine($"chapter-player: {frame} frames in {seconds:F2} s ({frame / seconds:F1} frames per second, target {clock.TargetFrameRate}); "
                + $"{allocated / frame} bytes allocated per frame on the main thread; {redraw.FramesDrawn} drawn, {redraw.FramesSkipped} unchanged and not drawn");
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
        clock.BeginFrame();
        input.Sample();
        var mouse = Raylib.GetMousePosition();
        var letterbox = CurrentLetterbox();
        input.MousePosition = letterbox.ToLayoutBottomLeft(mouse);
        // A pointer that has left the window is over nothing (unless a press holds it, as a drag does).
        bool away = !Raylib.IsCursorOnScreen() && !Raylib.IsMouseButtonDown(MouseButton.Left);
        pointer.Update(away ? Nowhere : letterbox.ToLayout(mouse), Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left));
        DeliverWheel(Raylib.GetMouseWheelMoveV().Y); // the vertical wheel only: a sideways tilt does not scroll
        engine.Update(clock.DeltaTime);
        pictureDelay.Updated();
        audioReport?.Frame(clock.DeltaTime);
        controller.Update();
        priming.Update();
        foreach (var spinner in scene.Spinners) spinner.Update();
        var pictures = renderer.UploadSurfaces();
        var damage = redraw.Due(pictures, WindowChanged(), screenshotPath is not null);
        if (!damage.Any)
        {
            Raylib.PollInputEvents();
            return false;
        }
        renderer.Draw(CurrentLetterbox(), damage, screenshotPath);
        engine.PictureDelaySeconds = pictureDelay.Drawn();
        if (pictures.Any) phases.Reached("picture");
        return true;
    }

    /// <summary>Whether the window's picture must be made again for the window's own sake: resized, exposed, focus gained or lost.</summary>
    private bool WindowChanged()
    {
        bool nowFocused = Raylib.IsWindowFocused();
        bool focusChanged = nowFocused != focused;
        focused = nowFocused;
        // Every event is read, so none of them is left to count for a later frame.
        return expose.Exposed() | Raylib.IsWindowResized() | focusChanged;
    }

    /// <summary>One GUI event per wheel notch the window reports for this frame, each carrying its share of the movement.</summary>
    private void DeliverWheel(float movement)
    {
        if (movement == 0) return;
        int notches = Math.Max(1, (int)MathF.Round(MathF.Abs(movement)));
        input.ScrollWheel = movement / notches;
        for (int i = 0; i < notches; i++) controller.OnGUI();
        input.ScrollWheel = 0;
    }

    private Letterbox CurrentLetterbox() =>
        new(scene.LayoutSize, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

    /// <summary>A resizable window at the layout's size, or smaller to fit the monitor.</summary>
    private static void OpenWindow(Vector2 layout, bool fullScreen)
    {
        using var probe = DisplayProbe.Connect(Environment.GetEnvironmentVariable) ?? throw new WindowUnavailableException(NoDisplay);
        if (!probe.HasOpenGl) throw new WindowUnavailableException(NoOpenGl);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow((int)layout.X, (int)layout.Y, Title);
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException(NoDisplay);
        int monitor = Raylib.GetCurrentMonitor();
        var available = new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (available.X > 0 && available.Y > 0 && (available.X < layout.X || available.Y < layout.Y))
        {
            float fit = new Letterbox(layout, available * 0.9f).Scale;
            Raylib.SetWindowSize((int)(layout.X * fit), (int)(layout.Y * fit));
        }
        Raylib.SetWindowMinSize(160, 120);
        if (fullScreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Releases what was made, in reverse order; also the part of a session whose constructor failed.</summary>
    public void Dispose()
    {
        preferences?.Commit();
        stats?.Dispose();
        renderer?.Dispose();
        sprites?.Dispose();
        expose?.Dispose();
        engine?.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
