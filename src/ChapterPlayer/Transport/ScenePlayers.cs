using ChapterPlayer.Scene;

namespace ChapterPlayer.Transport;

/// <summary>Which players stand for the current scene on the time bar and in a seek, by scene code.</summary>
internal static class ScenePlayers
{
    /// <summary>The first-set codes of a multi-angle chapter: its entry N0 and its take switch N2.</summary>
    private static readonly int[] FirstSetTakes = [0, 2];

    private static readonly Dictionary<int, PlayerGroup> SeekGroups = SceneCatalogue.SinglePlayerByCode
        .Select(row => (row.Key, Group: PlayerGroup.Single(row.Value)))
        .Concat(SceneCatalogue.MultiAngleChapterNumbers
            .SelectMany(chapter => FirstSetTakes.Select(take => (Key: chapter * 10 + take, Group: PlayerGroup.FirstSet))))
        .ToDictionary(row => row.Key, row => row.Group);

    /// <summary>The players a seek moves; the leader's clip gives the seek its length. Every unlisted code seeks the second set.</summary>
    public static PlayerGroup SeekTargets(int sceneCode) => SeekGroups.GetValueOrDefault(sceneCode, PlayerGroup.SecondSet);

    /// <summary>
    /// The entry of <see cref="MediaSlots.All"/> whose position the time bar shows: the seek leader, except in
    /// the room, whose bar follows the first set although a seek there moves the second.
    /// </summary>
    public static int TimelinePlayer(int sceneCode) =>
        sceneCode == SceneCodes.Room ? PlayerGroup.FirstSet.Leader : SeekTargets(sceneCode).Leader;
}
