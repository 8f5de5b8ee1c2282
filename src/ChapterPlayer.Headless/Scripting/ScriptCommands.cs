/*
 * Table-driven handlers for the script commands. `ScriptRunner` looks a command up with `Find`,
 * checks the argument count against the table and then calls its `Run` delegate, so handlers read
 * their required arguments without checking that they exist. They act on the session's programme:
 * `clip` works only before `start`, and `step` only after it. A `ScriptException` thrown here is
 * reported as a script error, while any other exception counts as a failure of the programme.
 */
using System.Numerics;
using ChapterPlayer.Headless.Facilities;
using ChapterPlayer.Headless.Media;
using ChapterPlayer.Headless.Scene;
using ChapterPlayer.Host;

namespace ChapterPlayer.Headless.Scripting;

/// <summary>The commands of the script language, one line each.</summary>
public static class ScriptCommands
{
    /// <summary>
    /// The two numbers are the fewest and most arguments after the command word. `set` has no upper
    /// limit because its value may contain spaces, and `print` because it takes several paths.
    /// </summary>
    public static readonly IReadOnlyList<ScriptCommand> All =
    [
        new("clip", "clip NAME SECONDS FPS (a video clip) or clip NAME SECONDS (an audio clip), before start", 2, 3, Clip),
        new("set", "set PATH VALUE", 2, ScriptCommand.Unbounded, Set),
        new("start", "start", 0, 0, (s, _) => Start(s)),
        new("step", "step [FRAMES] [SECONDS_PER_FRAME]", 0, 2, Step),
        new("key", "key down NAME | key up NAME", 2, 2, KeyEdge),
        new("pointer", "pointer X Y (window pixels, origin bottom-left)", 2, 2, Pointer),
        new("event", "event enter|exit|click|down|up|drag ELEMENT", 2, 2, PointerEvent),
        new("wheel", "wheel AMOUNT", 1, 1, (s, l) => s.Programme.QueueWheel(Number<float>(s, l.Arg(0)))),
        new("clip-end", "clip-end PLAYER", 1, 1, ClipEnd),
        new("call", "call OPERATION", 1, 1, Call),
        new("print", "print PATH...", 1, ScriptCommand.Unbounded, Print),
    ];

    /// <summary>
    /// The lookup is case-sensitive, so `Down` is refused.
    /// </summary>
    private static readonly Dictionary<string, Action<HeadlessInput, Key>> KeyEdges = new(StringComparer.Ordinal)
    {
        ["down"] = (input, key) => input.Press(key),
        ["up"] = (input, key) => input.Release(key),
    };

    /// <summary>
    /// Built from the enum's names in lower case, so a new event kind becomes scriptable without a
    /// change here. Names that differ only in case would collide and make this initialiser throw.
    /// </summary>
    private static readonly Dictionary<string, PointerEventKind> EventKinds =
        Enum.GetValues<PointerEventKind>().ToDictionary(k => k.ToString().ToLowerInvariant(), StringComparer.Ordinal);

    /// <summary>
    /// Matches case-sensitively and returns null for an unknown word, which the runner turns into
    /// an error listing the commands.
    /// </summary>
    public static ScriptCommand? Find(string name) => All.FirstOrDefault(c => c.Name == name);

    /// <summary>
    /// Looks the name up as a video clip first and as an audio clip second; the kind found decides
    /// whether a frame rate is required or refused. For example, `clip movie_2_a 10 25` gives that
    /// clip 10 seconds at 25 frames per second.
    /// </summary>
    private static void Clip(ScriptSession session, ScriptLine line)
    {
        if (session.Programme.Started) throw new ScriptException("'clip' sets a clip before the programme starts: move it above 'start'.");
        string name = line.Arg(0);
        double seconds = Number<double>(session, line.Arg(1));
        // Number parsing accepts NaN and infinity, and NaN passes a plain `< 0` test, so
        // finiteness is checked separately. A length of 0 is allowed.
        if (!double.IsFinite(seconds) || seconds < 0) throw new ScriptException($"the length of '{name}' must be 0 seconds or more, not {line.Arg(1)}.");

        if (session.Programme.VideoClip(name) is { } video)
        {
            if (line.Args.Count < 3) throw new ScriptException($"'{name}' is a video clip: give its frame rate too (clip {name} SECONDS FPS).");
            float fps = Number<float>(session, line.Arg(2));
            if (!float.IsFinite(fps) || fps <= 0) throw new ScriptException($"the frame rate of '{name}' must be above 0, not {line.Arg(2)}.");
            video.Seconds = seconds;
            video.FrameRate = fps;
        }
        else if (session.Programme.AudioClip(name) is { } audio)
        {
            if (line.Args.Count > 2) throw new ScriptException($"'{name}' is an audio clip: it takes a length only (clip {name} SECONDS).");
            audio.Seconds = (float)seconds;
        }
        else
        {
            throw new ScriptException($"there is no clip field '{name}' (video clips are named like movie_2_a, audio clips like sound_2_CV).");
        }
    }

    private static void Set(ScriptSession session, ScriptLine line)
    {
        // The path is resolved first because the slot's declared type decides how the value text
        // is read.
        var slot = ScriptPaths.Resolve(line.Arg(0), session);
        if (slot.Set is null) throw new ScriptException($"'{slot.Path}' can be printed but not set.");
        // Takes the raw rest of the line, so a sprite name keeps its inner spaces. Parsing
        // finishes before the setter runs, so a malformed value leaves the target unchanged.
        slot.Set(ScriptValues.Parse(slot.ValueType, line.RestFrom(1), session.Programme));
    }

    private static void Start(ScriptSession session)
    {
        if (session.Programme.Started) throw new ScriptException("the programme has already started: 'start' comes once.");
        session.Programme.Start();
    }

    private static void Step(ScriptSession session, ScriptLine line)
    {
        session.RequireStarted("step");
        // Without arguments this is one frame of the default length; `step 3 0.5` runs three steps
        // of half a second each.
        int frames = line.Args.Count > 0 ? Number<int>(session, line.Arg(0)) : 1;
        float seconds = line.Args.Count > 1 ? Number<float>(session, line.Arg(1)) : HeadlessProgramme.DefaultFrameTime;
        if (frames < 0) throw new ScriptException($"the number of frames must be 0 or more, not {frames}.");
        if (!float.IsFinite(seconds) || seconds < 0) throw new ScriptException($"the frame time must be 0 seconds or more, not {line.Arg(1)}.");
        // Both numbers have been checked by now, so a bad argument advances nothing. A count of 0
        // runs no step.
        for (int frame = 0; frame < frames; frame++) session.Programme.Step(seconds);
    }

    private static void KeyEdge(ScriptSession session, ScriptLine line)
    {
        var edge = KeyEdges.GetValueOrDefault(line.Arg(0))
            ?? throw new ScriptException($"write 'key down NAME' or 'key up NAME', not 'key {line.Arg(0)}'.");
        // Compared with the names first because `Enum.Parse` also accepts numbers and
        // comma-separated lists, which would otherwise get through as keys.
        if (!Enum.GetNames<Key>().Contains(line.Arg(1), StringComparer.Ordinal))
            throw new ScriptException($"unknown key '{line.Arg(1)}' (the keys are {string.Join(' ', Enum.GetNames<Key>())}).");
        edge(session.Programme.Input, Enum.Parse<Key>(line.Arg(1)));
    }

    /// <summary>
    /// Only stores the position. A later `event` command reads it, so `pointer` has to come first
    /// for the event to carry these coordinates.
    /// </summary>
    private static void Pointer(ScriptSession session, ScriptLine line) =>
        session.Programme.Input.MousePosition = new Vector2(Number<float>(session, line.Arg(0)), Number<float>(session, line.Arg(1)));

    private static void PointerEvent(ScriptSession session, ScriptLine line)
    {
        if (!EventKinds.TryGetValue(line.Arg(0), out var kind))
            throw new ScriptException($"unknown pointer event '{line.Arg(0)}' (the events are {string.Join(' ', EventKinds.Keys)}).");
        string name = line.Arg(1);
        // Brackets select a scene object by name, anything else a controller field. The `as` cast
        // sends a field that is null or holds another kind of object to the same error as an
        // unknown name.
        var element = (name.StartsWith('[') && name.EndsWith(']') ? session.Programme.FindByName(name[1..^1]) : session.Programme.Field(name) as HeadlessSceneObject)
            ?? throw new ScriptException($"unknown element '{name}': give a controller field of an interface element, or [scene name].");
        var pointer = session.Programme.Input.MousePosition;
        element.Fire(kind, new PointerEventData(kind, pointer.X, pointer.Y));
    }

    /// <summary>The player reaches the end of its clip now: a looping player starts its next pass, another stops at the end.</summary>
    private static void ClipEnd(ScriptSession session, ScriptLine line)
    {
        var player = session.Programme.Field(line.Arg(0)) as HeadlessVideoPlayer
            ?? throw new ScriptException($"unknown player '{line.Arg(0)}': give a video player field (mPlayer_a ... mPlayer_d2, VideoPlayer_0 ... VideoPlayer_12).");
        // Without a clip there is no time to move, and only the event is raised.
        if (player.Clip is HeadlessVideoClip clip)
        {
            if (player.IsLooping)
            {
                player.Time = 0;
            }
            else
            {
                // Leaves the player as `Advance` leaves one that does not loop: time at the clip's
                // length and not playing.
                player.Time = clip.Length;
                player.Pause();
            }
        }
        // Raised last so handlers see the final state, and so that a handler which assigns another
        // clip or calls `Play` is not overwritten by the lines above.
        player.RaiseLoopPointReached();
    }

    private static void Call(ScriptSession session, ScriptLine line)
    {
        var operation = ControllerFields.Operation(session.Programme.Controller, line.Arg(0))
            ?? throw new ScriptException($"the controller has no parameterless operation '{line.Arg(0)}'.");
        // Runs on the spot, so an exception from the operation reaches the runner as a programme
        // failure, not a script error.
        operation();
    }

    private static void Print(ScriptSession session, ScriptLine line)
    {
        // `ToList` resolves all paths before the first line is written, so one unknown path prints
        // nothing. Values are read only in the loop below, and reading `log` uses up its new
        // lines: in `print log log` the second has none left to show.
        var slots = line.Args.Select(path => ScriptPaths.Resolve(path, session)).ToList();
        foreach (var slot in slots)
            session.Output.WriteLine($"{slot.Path}={ScriptValues.Format(slot.ValueType, slot.Get())}");
    }

    /// <summary>
    /// Shares the parsing and error text of `set`. The cast unboxes, so `T` must be exactly one of
    /// the number types `ScriptValues` knows.
    /// </summary>
    private static T Number<T>(ScriptSession session, string text) where T : struct =>
        (T)ScriptValues.Parse(typeof(T), text, session.Programme)!;
}
