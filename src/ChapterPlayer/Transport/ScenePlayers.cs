namespace ChapterPlayer.Transport;

/// <summary>Which players stand for the current scene on the time bar and in a seek, by scene code.</summary>
internal static class ScenePlayers
{
    /// <summary>Single-camera scene codes and the single player that plays each.</summary>
    private static readonly (int Code, int Player)[] SingleCodes =
    [
        (10, 0), (20, 1), (25, 2), (35, 3), (50, 4), (60, 5), (80, 6),
        (100, 7), (120, 8), (140, 9), (160, 10), (180, 11), (200, 12),
    ];

    /// <summary>The first-set codes of the multi-angle chapters: entry N0 and take switch N2.</summary>
    private static readonly int[] FirstSetCodes =
        [30, 32, 40, 42, 70, 72, 90, 92, 110, 112, 130, 132, 150, 152, 170, 172, 190, 192];

    private static readonly Dictionary<int, PlayerGroup> seekGroups = SingleCodes
        .Select(row => (row.Code, Group: PlayerGroup.Single(row.Player)))
        .Concat(FirstSetCodes.Select(code => (Code: code, Group: PlayerGroup.FirstSet)))
        .ToDictionary(row => row.Code, row => row.Group);

    /// <summary>The players a seek moves; the leader's clip gives the seek its length. Every unlisted code seeks the second set.</summary>
    public static PlayerGroup SeekTargets(int sceneCode) => seekGroups.GetValueOrDefault(sceneCode, PlayerGroup.SecondSet);

    /// <summary>
    /// The entry of <see cref="MediaSlots.All"/> whose position the time bar shows: the seek leader, except in
    /// the room, whose bar follows the first set although a seek there moves the second.
    /// </summary>
    public static int TimelinePlayer(int sceneCode) =>
        sceneCode == SceneCodes.Room ? PlayerGroup.FirstSet.Leader : SeekTargets(sceneCode).Leader;
}
