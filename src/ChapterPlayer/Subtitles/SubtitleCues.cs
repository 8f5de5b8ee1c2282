/*
 * Holds the caption table that ShowSubtitleCue reads: a scene code leads to an array of time
 * windows, each with a delegate that picks its caption from the controller. The delegates let a
 * static table name instance members, as the controller is handed in only when a cue matches. The
 * reader walks the array from the start and stops at the first cue whose Contains accepts the
 * time, so moving an entry can change what is shown. A code added here also needs an entry in
 * SceneCatalogue.SinglePlayerByCode, which the reader indexes with the same code; a code absent
 * here shows no caption.
 */
using System.Collections.Frozen;
using ChapterPlayer.Host;

namespace ChapterPlayer.Subtitles;

/// <summary>One cue: its caption is shown while the clock's time lies strictly between the two bounds.</summary>
public sealed record SubtitleCue(double After, double Before, Func<NewBehaviourScript, ISceneObject> Caption)
{
    /// <summary>
    /// Both comparisons are strict, so a time equal to either bound is outside. In scene 60 the
    /// first window is 1.12 to 6.2 and the second 6.07 to 16.19: at 6.1 both hold and the first
    /// listed, subtitles_6_1, is shown, while at exactly 6.2 the first has ended and subtitles_6_2
    /// takes over. In scene 25 one window ends at 9.95 and the next starts at 9.964, so a time of
    /// 9.96 shows nothing. Two windows sharing a bound would leave that instant without a caption.
    /// A NaN time, or an After not below Before, gives false.
    /// </summary>
    public bool Contains(double time) => After < time && time < Before;
}

/// <summary>The timed captions of the intro and of the single-camera chapters, by scene code.</summary>
public static class SubtitleCues
{
    /// <summary>
    /// The cues of each scene code, tested in their listed order against the time of the scene's single player.
    /// The order is not by time: where two windows overlap the earlier cue wins.
    /// </summary>
    public static readonly FrozenDictionary<int, SubtitleCue[]> ByScene = new Dictionary<int, SubtitleCue[]>
    {
        [10] =
        [
            new(10.161, 22.535, s => s.subtitles_0_1), new(23.318, 34.805, s => s.subtitles_0_2),
            new(40, 44.468, s => s.subtitles_0_3), new(45.5, 53, s => s.subtitles_0_4),
            new(54, 60, s => s.subtitles_0_5), new(68.726, 82, s => s.subtitles_0_6),
        ],
        [20] =
        [
            new(9.25, 16.9, s => s.subtitles_F_2_1), new(17, 27, s => s.subtitles_F_2_2),
        ],
        [25] =
        [
            new(2.864, 9.95, s => s.subtitles_3_1), new(9.964, 25.917, s => s.subtitles_3_2),
        ],
        [35] =
        [
            new(9.952, 16.101, s => s.subtitles_3_5_1), new(20.13, 41.968, s => s.subtitles_3_5_2),
        ],
        [50] =
        [
            new(190, 195.413, s => s.subtitles_5_1), new(195.425, 199.645, s => s.subtitles_5_2),
            new(8, 11.2, s => s.subtitles_F_5_1), new(11.3, 18, s => s.subtitles_F_5_2),
        ],
        [60] =
        [
            new(1.12, 6.2, s => s.subtitles_6_1), new(6.07, 16.19, s => s.subtitles_6_2),
            new(17.23, 29.04, s => s.subtitles_6_3), new(58.12, 69.06, s => s.subtitles_6_4),
            new(68.26, 81, s => s.subtitles_6_5), new(80.02, 93, s => s.subtitles_6_6),
            new(93.01, 112, s => s.subtitles_6_7),
        ],
        [80] =
        [
            new(5.25, 13.26, s => s.subtitles_8_1), new(13.27, 30.06, s => s.subtitles_8_2),
            new(43.07, 48.2, s => s.subtitles_8_3), new(48.21, 55.27, s => s.subtitles_8_4),
        ],
        [100] =
        [
            new(117.22, 130.14, s => s.subtitles_10_1), new(131.09, 143.06, s => s.subtitles_10_2),
            new(25.28, 31, s => s.subtitles_F_10_1), new(36, 42, s => s.subtitles_F_10_2),
            new(44, 49, s => s.subtitles_F_10_3), new(142, 152, s => s.subtitles_F_10_4),
        ],
        [120] =
        [
            new(4.1, 11.09, s => s.subtitles_12_1), new(21.14, 26, s => s.subtitles_12_2),
            new(26.01, 41.07, s => s.subtitles_12_3), new(53.2, 61.08, s => s.subtitles_12_4),
            new(122.09, 130, s => s.subtitles_12_5), new(44.2, 49, s => s.subtitles_F_12_1),
            new(51, 53.1, s => s.subtitles_F_12_2), new(70, 81, s => s.subtitles_F_12_3),
            new(87, 95.5, s => s.subtitles_F_12_4), new(95.51, 108.15, s => s.subtitles_F_12_5),
            new(108.18, 115, s => s.subtitles_F_12_6),
        ],
        [140] =
        [
            new(0.08, 7.15, s => s.subtitles_14_1), new(7.16, 20.18, s => s.subtitles_14_2),
            new(107.08, 113.14, s => s.subtitles_14_3), new(113.15, 126.26, s => s.subtitles_14_4),
        ],
        [160] =
        [
            new(51.09, 59, s => s.subtitles_16_2), new(59.01, 70.1, s => s.subtitles_16_3),
            new(14, 23, s => s.subtitles_F_16_1), new(26.14, 37.5, s => s.subtitles_F_16_2),
            new(39.27, 48.5, s => s.subtitles_F_16_3),
        ],
        [180] =
        [
            new(1.12, 10.23, s => s.subtitles_18_1), new(45.03, 49.23, s => s.subtitles_18_2),
            new(49.24, 56.27, s => s.subtitles_18_3), new(70, 77.09, s => s.subtitles_F_18_1),
            new(77.1, 84.09, s => s.subtitles_F_18_2), new(85.1, 90, s => s.subtitles_F_18_3),
        ],
        [200] =
        [
            new(1.23, 12.24, s => s.subtitles_20_1), new(13.04, 24.02, s => s.subtitles_20_2),
            new(30.24, 38, s => s.subtitles_20_3), new(39.12, 49.12, s => s.subtitles_20_4),
            new(49.13, 52.1, s => s.subtitles_20_5), new(52.2, 59.17, s => s.subtitles_20_6),
            new(59.18, 64.13, s => s.subtitles_20_7), new(64.14, 73.29, s => s.subtitles_20_8),
            new(86.19, 102.18, s => s.subtitles_F_20_1), new(104.03, 116.76, s => s.subtitles_F_20_2),
        ],
    }.ToFrozenDictionary();
}
