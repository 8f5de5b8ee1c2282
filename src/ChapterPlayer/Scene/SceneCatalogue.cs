using ChapterPlayer.Menu;

namespace ChapterPlayer.Scene;

/// <summary>
/// Every scene code of the programme and what it does: the full entries, the take switches of the multi-angle
/// chapters, where the end of each scene's clip leads, and the camera cycle of each scene.
/// </summary>
internal static class SceneCatalogue
{
    private const int FirstSet = 0;
    private const int SecondSet = MediaSlots.SecondSetSlot;

    private static readonly int[] AllChannels = [0, 1, 2, 3];

    // The picture put on a button once a chapter is reached, by the reached chapter's label.
    private static readonly Dictionary<string, ButtonPicture> PicturesWhenReached = new(StringComparer.Ordinal)
    {
        ["4"] = new("image_btn_3_5_a", "s16.5 (0-00-24-26) 1"),
    };

    /// <summary>The 23 chapter rows of the side panel as the scene engine records them, in panel order.</summary>
    public static IReadOnlyList<ChapterRecord> Chapters { get; } =
        ChapterRows.All.Select(row => new ChapterRecord(row, PicturesWhenReached.GetValueOrDefault(row.Label))).ToArray();

    // Angle-player columns: mPlayer_a b c d a2 b2 c2 d2; "-" loads no clip, "=" keeps the player's clip.
    // Channels 0-3 are listed only where they differ from the four tracks named after the chapter's label.
    // While a single-player chapter plays, the angle players are only loaded, never started.
    private static readonly SingleChapter[] SingleChapters =
    [
        new(SceneCodes.Intro, false, "movie_1_5_a - - - - - - -", Player: 0, Channels: [1, 2, 3], Next: SceneCodes.Room,
            ChannelClips: "- sound_1_CV_M sound_1_SE sound_1_BGM", SetsFlagOf: "0", Overlay: OverlayReset.Opening),
        // Entering chapter 2 sets the last chapter's unlock flag, not its own.
        new(20, false, "movie_1_5_a - - - - - - -", Player: 1, Channels: [0, 2, 3], Next: SceneCodes.Room,
            ChannelClips: "sound_2_CV - sound_2_SE sound_2_BGM", SetsFlagOf: "20"),
        new(25, false, "movie_3_a movie_3_b movie_3_c movie_3_d movie_3_a movie_3_b movie_3_c movie_3_d",
            Player: 2, Channels: AllChannels, Next: 30),
        new(35, false, "movie_4_a movie_4_b movie_4_c movie_4_d movie_3_a movie_3_b movie_3_c movie_3_d",
            Player: 3, Channels: AllChannels, Next: 40),
        new(50, true, "movie_7_a - - - movie_4_a movie_4_b movie_4_c movie_4_d",
            Player: 4, Channels: AllChannels, Next: 60),
        new(60, false, "movie_7_a movie_7_b - - = = = =",
            Player: 5, Channels: AllChannels, Next: 70),
        new(80, true, "movie_9_a movie_9_b movie_9_c movie_9_d movie_7_a movie_7_b2 - -",
            Player: 6, Channels: AllChannels, Next: 90),
        new(100, false, "movie_11_a movie_11_b movie_11_c movie_11_d movie_9_a movie_9_b - -",
            Player: 7, Channels: AllChannels, Next: 110),
        new(120, false, "movie_13_a movie_13_b - - movie_11_a movie_11_b movie_11_c movie_11_d",
            Player: 8, Channels: AllChannels, Next: 130),
        // Chapter 14 is filmed by one camera, yet the camera command cycles the first set's surfaces while it plays.
        new(140, false, "movie_15_a movie_15_b - - movie_13_a movie_13_b - -",
            Player: 9, Channels: AllChannels, Next: 150, CameraCycle: 4),
        new(160, false, "movie_17_a movie_17_b movie_17_c movie_17_d movie_15_a movie_15_b - -",
            Player: 10, Channels: AllChannels, Next: 170),
        new(180, false, "movie_19_a movie_19_c movie_19_b - movie_17_a movie_17_b movie_17_c movie_17_d",
            Player: 11, Channels: AllChannels, Next: 190),
        new(200, false, "movie_1_5_a - - - = = = =",
            Player: 12, Channels: AllChannels, Next: SceneCodes.Room, SetsFlagOf: "20"),
    ];

    // Both camera sets play the same cameras except where a second-take clip exists (trailing 2). In chapter 19
    // the cameras b and c are crossed on the players. The camera cycle can be shorter than the cameras filmed.
    private static readonly MultiAngleChapter[] MultiAngleChapters =
    [
        new(3, "movie_3_a movie_3_b movie_3_c movie_3_d movie_3_a movie_3_b movie_3_c movie_3_d", true, [0, 2, 3, 4], 3),
        new(4, "movie_4_a movie_4_b movie_4_c movie_4_d movie_4_a movie_4_b movie_4_c movie_4_d", true, [0, 2, 3, 4], 4),
        new(7, "movie_7_a movie_7_b movie_7_c - movie_7_a movie_7_b2 movie_7_c2 -", false, [0, 3, 4], 3),
        new(9, "movie_9_a movie_9_b movie_9_c movie_9_d movie_9_a movie_9_b movie_9_c movie_9_d", true, [0, 2, 3, 4], 3),
        new(11, "movie_11_a movie_11_b movie_11_c movie_11_d movie_11_a2 movie_11_b2 movie_11_c2 movie_11_d2", false, [0, 3, 4], 4),
        new(13, "movie_13_a movie_13_b - - movie_13_a movie_13_b - -", true, [0, 2, 3, 4], 2),
        new(15, "movie_15_a movie_15_b movie_15_c - movie_15_a movie_15_b movie_15_c -", false, [0, 4], 3),
        new(17, "movie_17_a movie_17_b movie_17_c movie_17_d movie_17_a movie_17_b movie_17_c movie_17_d", true, [0, 2, 4], 4),
        new(19, "movie_19_a movie_19_c movie_19_b - movie_19_a movie_19_c2 movie_19_b2 -", false, [0, 3, 4], 3),
    ];

    private static readonly SceneEntry RoomEntry = new(
        SceneCodes.Room, Looping: true, AngleLoad.ParseAll("movie_1_5_a - - - - - - -"), AngleLoad.ParseTracks("- - - sound_1_BGM", 4),
        PlayerSlots: [FirstSet], Channels: [3], SurfaceSlot: FirstSet, Angle: 1, ShowsRoom: true, OverlayReset.Opening,
        ChapterEnteredAt(SceneCodes.Room), ChapterLabelled("1").Flag);

    /// <summary>Every full scene entry by code.</summary>
    public static IReadOnlyDictionary<int, SceneEntry> Entries { get; } =
        SingleChapters.Select(c => c.Entry())
            .Append(RoomEntry)
            .Concat(MultiAngleChapters.SelectMany(c => c.Entries()))
            .ToDictionary(e => e.Code);

    /// <summary>The take switches (codes N2 and N3 of each multi-angle chapter) by code.</summary>
    public static IReadOnlyDictionary<int, TakeSwitch> TakeSwitches { get; } =
        MultiAngleChapters.SelectMany(c => c.TakeSwitches()).ToDictionary(t => t.Code);

    /// <summary>The single-camera scene codes and the single player (0-12) each plays on.</summary>
    public static IReadOnlyDictionary<int, int> SinglePlayerByCode { get; } =
        SingleChapters.ToDictionary(c => c.Code, c => c.Player);

    /// <summary>The multi-angle chapters by number: chapter N enters at N0 or N1 and switches take at N2 or N3.</summary>
    public static IReadOnlyList<int> MultiAngleChapterNumbers { get; } = MultiAngleChapters.Select(c => c.Number).ToArray();

    /// <summary>Where the end of the clip of each scene leads; the room and other codes lead nowhere.</summary>
    public static IReadOnlyDictionary<int, Transition> Transitions { get; } =
        SingleChapters.Select(c => (c.Code, new Transition(c.Next, WritesAngle: true)))
            .Append((SceneCodes.Title, new Transition(SceneCodes.Intro, WritesAngle: true)))
            .Concat(MultiAngleChapters.SelectMany(c => c.Transitions()))
            .ToDictionary(t => t.Item1, t => t.Item2);

    /// <summary>The camera command's angle cycle of each scene that has one.</summary>
    public static IReadOnlyDictionary<int, int[]> AngleCycles { get; } =
        SingleChapters.Where(c => c.CameraCycle > 0).Select(c => (c.Code, Consecutive(1, c.CameraCycle)))
            .Concat(MultiAngleChapters.SelectMany(c => c.AngleCycles()))
            .ToDictionary(t => t.Item1, t => t.Item2);

    /// <summary>The chapter whose row a scene code first enters; every full entry but a second-take one has one.</summary>
    private static ChapterRecord ChapterEnteredAt(int code) => Chapters.Single(c => c.Row.FirstSceneCode == code);

    private static ChapterRecord ChapterLabelled(string label) => Chapters[ChapterRows.IndexOf(label)];

    private static string Tracks(string label) =>
        $"sound_{label}_CV sound_{label}_CV_M sound_{label}_SE sound_{label}_BGM";

    /// <summary>Consecutive numbers from the first: an angle cycle, or the slots of a camera set.</summary>
    private static int[] Consecutive(int first, int length) => Enumerable.Range(first, length).ToArray();

    /// <summary>
    /// A chapter played by one player. Without channel clips its channels 0-3 take the four tracks named after its
    /// label; an entry that sets an unlock flag names the chapter whose flag it sets.
    /// </summary>
    private sealed record SingleChapter(
        int Code, bool Looping, string AngleClips, int Player, int[] Channels, int Next,
        string? ChannelClips = null, string? SetsFlagOf = null, OverlayReset Overlay = OverlayReset.Chapter, int CameraCycle = 0)
    {
        public SceneEntry Entry()
        {
            var chapter = ChapterEnteredAt(Code);
            return new(
                Code, Looping, AngleLoad.ParseAll(AngleClips), AngleLoad.ParseTracks(ChannelClips ?? Tracks(chapter.Row.Label), 4),
                PlayerSlots: [MediaSlots.FirstSingleSlot + Player], Channels,
                SurfaceSlot: MediaSlots.FirstSingleSlot + Player, Angle: 1, ShowsRoom: false, Overlay,
                chapter, SetsFlagOf is null ? null : ChapterLabelled(SetsFlagOf).Flag);
        }
    }

    /// <summary>A multi-angle chapter N and its four codes: N0 and N1 enter it, N2 and N3 switch its take.</summary>
    private sealed record MultiAngleChapter(
        int Number, string Cameras, bool HasEffects, int[] Channels, int CameraCycle)
    {
        private int Code(int take) => Number * 10 + take;

        public IEnumerable<SceneEntry> Entries()
        {
            var cameras = AngleLoad.ParseAll(Cameras);
            int[] firstSet = Consecutive(FirstSet, MediaSlots.CamerasPerSet), secondSet = Consecutive(SecondSet, MediaSlots.CamerasPerSet);
            yield return new SceneEntry(
                Code(0), Looping: true, cameras, AngleLoad.ParseTracks(Takes(""), 4), firstSet, Channels,
                SurfaceSlot: FirstSet, Angle: 1, ShowsRoom: false, OverlayReset.Chapter,
                ChapterEnteredAt(Code(0)), UnlockFlag: null);
            // Entering by the second take records nothing: only the first-set entry marks a chapter reached.
            yield return new SceneEntry(
                Code(1), Looping: true, cameras, AngleLoad.ParseTracks(Takes("2"), 4), secondSet, Channels,
                SurfaceSlot: SecondSet, Angle: 1 + SecondSet, ShowsRoom: false, OverlayReset.Chapter,
                Reached: null, UnlockFlag: null);
        }

        public IEnumerable<TakeSwitch> TakeSwitches()
        {
            yield return Switch(Code(2), "", FirstSet);
            yield return Switch(Code(3), "2", SecondSet);
        }

        public IEnumerable<(int, Transition)> Transitions()
        {
            var toSecondTake = new Transition(Code(3), WritesAngle: false);
            var toFirstTake = new Transition(Code(2), WritesAngle: false);
            return [(Code(0), toSecondTake), (Code(2), toSecondTake), (Code(1), toFirstTake), (Code(3), toFirstTake)];
        }

        public IEnumerable<(int, int[])> AngleCycles()
        {
            int[] first = Consecutive(1, CameraCycle), second = Consecutive(1 + SecondSet, CameraCycle);
            return [(Code(0), first), (Code(2), first), (Code(1), second), (Code(3), second)];
        }

        /// <summary>Channels 0-3 of an entry: the take's voice, no male voice, the take's effects, no music.</summary>
        private string Takes(string take) => $"sound_{Number}_CV{take} - {(HasEffects ? $"sound_{Number}_SE{take}" : "-")} -";

        private TakeSwitch Switch(int code, string take, int setSlot) => new(
            code, new NamedField<Host.IAudioClip>($"sound_{Number}_CV{take}"),
            HasEffects ? new NamedField<Host.IAudioClip>($"sound_{Number}_SE{take}") : null, setSlot);
    }
}
