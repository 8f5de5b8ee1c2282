/*
 * Builds a controller with everything it refers to and drives it frame by frame without a window
 * or real media. The constructor makes the clips, audio sources and controller, fills the
 * controller's fields by reflection, then adds the players' clips, the spinners and the
 * scrollbar's handlers. After that Start runs the controller's start-up once, and each Step moves
 * time on by a given amount. Objects are kept by field name for callers and, where they are scene
 * objects, in a second table that the controller's own lookup reads.
 */
using ChapterPlayer.Headless.Facilities;
using ChapterPlayer.Headless.Media;
using ChapterPlayer.Headless.Scene;
using ChapterPlayer.Host;
using ChapterPlayer.Menu;

namespace ChapterPlayer.Headless;

/// <summary>
/// A whole programme in memory: every scene object, player and clip the controller names, bound to a fresh
/// controller, on virtual time. The same inputs give the same run.
/// </summary>
public sealed class HeadlessProgramme
{
    /// <summary>
    /// With the default frame rate this makes each video clip 60 * 30 = 1800 frames long.
    /// </summary>
    public const double DefaultClipSeconds = 60;
    public const float DefaultFrameRate = 30;
    /// <summary>
    /// One frame at 60 frames per second, in seconds.
    /// </summary>
    public const float DefaultFrameTime = 0.016666668f;

    /// <summary>The chapter clip each single player is bound to.</summary>
    public static readonly IReadOnlyList<(string Player, string Clip)> SinglePlayerClips =
    [
        ("VideoPlayer_0", "movie_1_a"), ("VideoPlayer_1", "movie_2_a"), ("VideoPlayer_2", "movie_2_5_a"),
        ("VideoPlayer_3", "movie_3_5_a"), ("VideoPlayer_4", "movie_5_a"), ("VideoPlayer_5", "movie_6_a"),
        ("VideoPlayer_6", "movie_8_a"), ("VideoPlayer_7", "movie_10_a"), ("VideoPlayer_8", "movie_12_a"),
        ("VideoPlayer_9", "movie_14_a"), ("VideoPlayer_10", "movie_16_a"), ("VideoPlayer_11", "movie_18_a"),
        ("VideoPlayer_12", "movie_20_a"),
    ];

    /// <summary>Scene names of the spinner objects of the multi-angle rows.</summary>
    public static readonly IReadOnlyList<string> SpinnerNames =
        ["Image_btn_1_a_sync", "Image_btn_3_a_sync", "Image_btn_4_a_sync", "Image_btn_7_a_sync", "Image_btn_9_a_sync",
         "Image_btn_11_a_sync", "Image_btn_13_a_sync", "Image_btn_15_a_sync", "Image_btn_17_a_sync", "Image_btn_19_a_sync"];

    /// <summary>
    /// Holds the objects made for the controller's scene references, keyed by field name. Clips are
    /// kept in their own tables.
    /// </summary>
    private readonly Dictionary<string, object> _objects = new(StringComparer.Ordinal);
    /// <summary>
    /// What the controller can find by name: the bound objects that are scene nodes, and the
    /// spinners, which the constructor does not put in _objects.
    /// </summary>
    private readonly Dictionary<string, HeadlessSceneObject> _sceneByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HeadlessVideoClip> _videoClips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HeadlessAudioClip> _audioClips = new(StringComparer.Ordinal);
    private readonly List<HeadlessVideoPlayer> _players = [];
    private readonly List<AxisRotator> _spinners = [];
    private readonly List<float> _pendingWheel = [];

    public HeadlessProgramme()
    {
        // Clips come first because both the controller's fields and the single players take them
        // from these tables.
        foreach (var field in ControllerFields.VideoClips)
            _videoClips[field.Name] = new HeadlessVideoClip(field.Name, DefaultClipSeconds, DefaultFrameRate);
        foreach (var field in ControllerFields.AudioClips)
            _audioClips[field.Name] = new HeadlessAudioClip(field.Name, (float)DefaultClipSeconds);

        // Makes sounds_0 to sounds_4. The property and the private field hold the same array, so
        // the controller and Step work on the same sources.
        AudioSources = _audioSources = Enumerable.Range(0, 5).Select(n => new HeadlessAudioSource($"sounds_{n}")).ToArray();
        // Lookup keeps a reference to _sceneByName, which is still empty here; names added further
        // down are found all the same.
        Controller = new NewBehaviourScript(new HostFacilities(
            Clock, Input, Screen, Preferences, new NamedSpriteLoader(), new Lookup(_sceneByName), Listener, Log, AudioSources));

        foreach (var field in ControllerFields.VideoClips)
            field.SetValue(Controller, _videoClips[field.Name]);
        foreach (var field in ControllerFields.AudioClips)
            field.SetValue(Controller, _audioClips[field.Name]);
        // The field's declared type decides which headless class is made. Players are also listed
        // apart, so that Step can advance them without searching.
        foreach (var field in ControllerFields.SceneReferences)
        {
            object value = Create(field.FieldType, field.Name);
            _objects[field.Name] = value;
            if (value is HeadlessSceneObject node) _sceneByName[field.Name] = node;
            if (value is HeadlessVideoPlayer player) _players.Add(player);
            field.SetValue(Controller, value);
        }
        // Has to follow the loop above, which creates the players. A player or clip name that is
        // not a controller field throws here.
        foreach (var (player, clip) in SinglePlayerClips)
            ((HeadlessVideoPlayer)_objects[player]).Clip = _videoClips[clip];
        // The rotator gets the programme's own clock, so spinners turn on virtual time. They are
        // listed in _spinners because Step updates them itself.
        foreach (var name in SpinnerNames)
        {
            var node = new HeadlessSceneObject(name);
            var rotator = new AxisRotator(node.Transform, Clock);
            node.AddComponent(rotator);
            _spinners.Add(rotator);
            _sceneByName[name] = node;
        }
        // Needs the Scrollbar object, so it comes after the scene references are made.
        BindScrollbar((HeadlessScrollbar)_objects["Scrollbar"]);
    }

    public NewBehaviourScript Controller { get; }
    public HeadlessClock Clock { get; } = new();
    public HeadlessInput Input { get; } = new();
    public HeadlessScreen Screen { get; } = new();
    public MemoryPreferences Preferences { get; } = new();
    public HeadlessListener Listener { get; } = new();
    public RecordingLog Log { get; } = new();
    public IReadOnlyList<HeadlessAudioSource> AudioSources { get; }
    // The same sources as an array: the frame walks it without an enumerator.
    private readonly HeadlessAudioSource[] _audioSources;
    public bool Started { get; private set; }

    /// <summary>The host object bound to a controller field, by field name.</summary>
    public object? Field(string name) => _objects.GetValueOrDefault(name);

    /// <summary>
    /// Throws both when nothing has that name and when the object is of another type; Field returns
    /// null or the object as it is.
    /// </summary>
    public T Get<T>(string name) where T : class =>
        _objects.GetValueOrDefault(name) as T ?? throw new KeyNotFoundException($"No {typeof(T).Name} bound to '{name}'.");

    public HeadlessSceneObject? FindByName(string name) => _sceneByName.GetValueOrDefault(name);

    public HeadlessVideoClip? VideoClip(string name) => _videoClips.GetValueOrDefault(name);
    public HeadlessAudioClip? AudioClip(string name) => _audioClips.GetValueOrDefault(name);

    /// <summary>Runs the controller's start-up once.</summary>
    public void Start()
    {
        // Started is set before the controller runs, so a start-up that throws cannot be tried
        // again on the same instance.
        if (Started) throw new InvalidOperationException("The programme has already started.");
        Started = true;
        Controller.Start();
    }

    /// <summary>One wheel movement, delivered as one GUI event during the next frame.</summary>
    public void QueueWheel(float amount) => _pendingWheel.Add(amount);

    /// <summary>
    /// One frame: input edges, GUI events, players and channels advance (end-of-clip events), the controller's
    /// frame step, the spinners.
    /// </summary>
    public void Step(float seconds = DefaultFrameTime)
    {
        // Clock and input go first, so that all the code run below sees this frame's time and key
        // edges.
        Clock.BeginFrame(seconds);
        Input.BeginFrame();
        // Each queued movement gets its own OnGUI call: 1 and -1 make two events and are not
        // summed to zero. QueueWheel must not be called from inside OnGUI, since changing a list
        // while it is enumerated throws.
        foreach (float amount in _pendingWheel)
        {
            Input.ScrollWheel = amount;
            Controller.OnGUI();
        }
        _pendingWheel.Clear();
        // Clears the last amount, so that Update does not see a wheel movement already delivered
        // as an event.
        Input.ScrollWheel = 0;

        foreach (var source in _audioSources) source.Advance(seconds);
        foreach (var player in _players)
        {
            // Advance returns how many times the end was passed, and the event is raised that
            // often: a result of 3 gives three events. Raising them before Update lets the
            // controller act on their effects in the same frame.
            int passes = player.Advance(seconds);
            for (int pass = 0; pass < passes; pass++) player.RaiseLoopPointReached();
        }
        Controller.Update();
        // Comes after Update, so a spinner turns according to what the controller has just set.
        foreach (var spinner in _spinners) spinner.Update();
    }

    private void BindScrollbar(HeadlessScrollbar scrollbar)
    {
        // Handlers are looked up by name while the programme is built, so a missing one fails at
        // construction and not at the first use of the scrollbar.
        var placePanel = Required(ControllerFields.Operation(Controller, "Scrollbar_sousa"), "Scrollbar_sousa");
        // The new value is dropped; the operation takes no argument.
        scrollbar.AddValueChanged(_ => placePanel());
        (PointerEventKind Kind, string Handler)[] handlers =
        [
            (PointerEventKind.Down, "MyPointerDownUI_Scrollbar"), (PointerEventKind.Up, "MyPointerUpUI_Scrollbar"),
            (PointerEventKind.Click, "MyPointerClickUI_Scrollbar"), (PointerEventKind.Drag, "MyDragUI_Scrollbar"),
        ];
        foreach (var (kind, name) in handlers)
            scrollbar.AddPointerHandler(kind, Required(ControllerFields.PointerHandler(Controller, name), name));
    }

    private static T Required<T>(T? handler, string name) where T : class =>
        handler ?? throw new InvalidOperationException($"The controller has no operation '{name}'.");

    /// <summary>
    /// Compares types exactly, so an interface derived from one of these does not match. A
    /// controller field of a new kind needs an arm here, or the constructor throws.
    /// </summary>
    private static object Create(Type type, string name) => type switch
    {
        _ when type == typeof(IVideoPlayer) => new HeadlessVideoPlayer(name),
        _ when type == typeof(IDisplaySurface) => new HeadlessSurface(name),
        _ when type == typeof(IImage) => new HeadlessImage(name),
        _ when type == typeof(IText) => new HeadlessText(name),
        _ when type == typeof(ISlider) => new HeadlessSlider(name),
        _ when type == typeof(IScrollbar) => new HeadlessScrollbar(name),
        _ when type == typeof(ISceneObject) => new HeadlessSceneObject(name),
        _ => throw new NotSupportedException($"Field '{name}' has a kind the headless host cannot make: {type.Name}."),
    };

    /// <summary>
    /// Returns null for an unknown name, and the same object for the same name at each call unless
    /// the table entry is replaced.
    /// </summary>
    private sealed class Lookup(Dictionary<string, HeadlessSceneObject> byName) : ISceneLookup
    {
        public ISceneObject? Find(string name) => byName.GetValueOrDefault(name);
    }
}
