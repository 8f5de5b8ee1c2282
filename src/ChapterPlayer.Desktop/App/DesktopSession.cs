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
    private readonly PointerInput pointer;
    private readonly NewBehaviourScript controller;
    private readonly PlayerPriming priming;
    private readonly StateFile? state;
    private readonly WindowKeeper window;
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
            var geometryFile = new GeometryFile(GeometryFile.PathFor(options.StateFolder, definition.ProgrammeFolder), definition.ProgrammeFolder, log.Warn);
            var opened = DesktopWindow.Open(definition.LayoutSize, WindowTitle.For(definition), options.FullScreen, geometryFile.Read());
            window = new WindowKeeper(geometryFile, opened);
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
            // Leaving fullscreen returns to the window the player opened with.
            (controller.screen_w, controller.screen_h) = (opened.Window.Width, opened.Window.Height);
            priming = new PlayerPriming(controller, media.Players.Values, scene.NodesOf<SurfaceNode>());
            renderer = new SceneRenderer(scene, definition.Video.ToDictionary(c => c.Key, c => Path.GetRelativePath(definition.ProgrammeFolder, c.Value)), log.Warn);
            pointer = new PointerInput(scene, log.Log);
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
        for (long frame = 1; !Raylib.WindowShouldClose() && !input.QuitAsked; frame++)
        {
            bool last = options.Frames is { } budget && frame >= budget;
            bool drawn = Step(last ? options.ScreenshotPath : null);
            preferences.Commit();
            window.Observe(clock.RealtimeSinceStartup, DesktopWindow.Current(), screen.FullScreen);
            state?.Write(frame, pointer.Presses);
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
        input.Sample(screen.FullScreen);
        pointer.Deliver(CurrentLetterbox(), input, clock.RealtimeSinceStartup);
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

    /// <summary>Releases what was made, in reverse order; also the part of a session whose constructor failed.</summary>
    public void Dispose()
    {
        preferences?.Commit();
        window?.Save();
        stats?.Dispose();
        pointer?.Dispose();
        renderer?.Dispose();
        sprites?.Dispose();
        expose?.Dispose();
        engine?.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
