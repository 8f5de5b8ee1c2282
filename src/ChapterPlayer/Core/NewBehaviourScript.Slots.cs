using ChapterPlayer.Host;

namespace ChapterPlayer;

// The media slots as lists, for the operations that treat them alike. Each list is built on first use, after
// the host has bound the scene, and kept: the bound objects never change while the controller exists.
public partial class NewBehaviourScript
{
    /// <summary>Slot index of the first angle player of the second camera set in <see cref="Players"/>.</summary>
    internal const int SecondSetSlot = 4;
    /// <summary>Slot index of <c>VideoPlayer_0</c> in <see cref="Players"/>; single player n is at this plus n.</summary>
    internal const int FirstSingleSlot = 8;
    internal const int CamerasPerSet = 4;

    private IVideoPlayer[]? players;
    private IDisplaySurface[]? surfaces;
    private ISceneObject[]? subtitleObjects;

    /// <summary>
    /// The 21 video players: the first camera set <c>mPlayer_a</c>-<c>mPlayer_d</c>, the second
    /// <c>mPlayer_a2</c>-<c>mPlayer_d2</c>, then <c>VideoPlayer_0</c>-<c>VideoPlayer_12</c>.
    /// </summary>
    internal IVideoPlayer[] Players => players ??=
    [
        mPlayer_a, mPlayer_b, mPlayer_c, mPlayer_d, mPlayer_a2, mPlayer_b2, mPlayer_c2, mPlayer_d2,
        VideoPlayer_0, VideoPlayer_1, VideoPlayer_2, VideoPlayer_3, VideoPlayer_4, VideoPlayer_5, VideoPlayer_6,
        VideoPlayer_7, VideoPlayer_8, VideoPlayer_9, VideoPlayer_10, VideoPlayer_11, VideoPlayer_12,
    ];

    /// <summary>The display surface of each player, in the order of <see cref="Players"/>.</summary>
    internal IDisplaySurface[] Surfaces => surfaces ??=
    [
        RawImage_a, RawImage_b, RawImage_c, RawImage_d, RawImage_a2, RawImage_b2, RawImage_c2, RawImage_d2,
        RawImage_0, RawImage_1, RawImage_2, RawImage_3, RawImage_4, RawImage_5, RawImage_6,
        RawImage_7, RawImage_8, RawImage_9, RawImage_10, RawImage_11, RawImage_12,
    ];

    /// <summary>The eight angle players, first camera set then second.</summary>
    internal ReadOnlySpan<IVideoPlayer> AnglePlayers => Players.AsSpan(0, FirstSingleSlot);
    internal ReadOnlySpan<IDisplaySurface> AngleSurfaces => Surfaces.AsSpan(0, FirstSingleSlot);

    /// <summary>The thirteen single players <c>VideoPlayer_0</c>-<c>VideoPlayer_12</c>.</summary>
    internal ReadOnlySpan<IVideoPlayer> SinglePlayers => Players.AsSpan(FirstSingleSlot);
    internal ReadOnlySpan<IDisplaySurface> SingleSurfaces => Surfaces.AsSpan(FirstSingleSlot);

    /// <summary>The four players of one camera set: first slot 0, second <see cref="SecondSetSlot"/>.</summary>
    internal ReadOnlySpan<IVideoPlayer> CameraSet(int firstSlot) => Players.AsSpan(firstSlot, CamerasPerSet);
    internal ReadOnlySpan<IDisplaySurface> CameraSetSurfaces(int firstSlot) => Surfaces.AsSpan(firstSlot, CamerasPerSet);

    /// <summary>The 72 subtitle captions in declaration order.</summary>
    internal ISceneObject[] SubtitleObjects => subtitleObjects ??=
    [
        subtitles_0_1, subtitles_0_2, subtitles_0_3, subtitles_0_4, subtitles_0_5, subtitles_0_6,
        subtitles_3_1, subtitles_3_2, subtitles_3_5_1, subtitles_3_5_2, subtitles_5_1, subtitles_5_2,
        subtitles_6_1, subtitles_6_2, subtitles_6_3, subtitles_6_4, subtitles_6_5, subtitles_6_6, subtitles_6_7,
        subtitles_8_1, subtitles_8_2, subtitles_8_3, subtitles_8_4, subtitles_10_1, subtitles_10_2,
        subtitles_12_1, subtitles_12_2, subtitles_12_3, subtitles_12_4, subtitles_12_5,
        subtitles_14_1, subtitles_14_2, subtitles_14_3, subtitles_14_4, subtitles_16_1, subtitles_16_2, subtitles_16_3,
        subtitles_18_1, subtitles_18_2, subtitles_18_3,
        subtitles_20_1, subtitles_20_2, subtitles_20_3, subtitles_20_4, subtitles_20_5, subtitles_20_6, subtitles_20_7, subtitles_20_8,
        subtitles_F_2_1, subtitles_F_2_2, subtitles_F_2_3, subtitles_F_2_4, subtitles_F_5_1, subtitles_F_5_2,
        subtitles_F_10_1, subtitles_F_10_2, subtitles_F_10_3, subtitles_F_10_4,
        subtitles_F_12_1, subtitles_F_12_2, subtitles_F_12_3, subtitles_F_12_4, subtitles_F_12_5, subtitles_F_12_6,
        subtitles_F_16_1, subtitles_F_16_2, subtitles_F_16_3, subtitles_F_18_1, subtitles_F_18_2, subtitles_F_18_3,
        subtitles_F_20_1, subtitles_F_20_2,
    ];
}
