using ChapterPlayer.Host;

namespace ChapterPlayer;

// The media slots as lists, for the operations that treat them alike. Each list is built on first use, after
// the host has bound the scene, and kept: the bound objects never change while the controller exists.
public partial class NewBehaviourScript
{
    private IVideoPlayer[]? _players;
    private IDisplaySurface[]? _surfaces;
    private ISceneObject[]? _subtitleObjects;

    /// <summary>The 21 video players in the order of <see cref="MediaSlots.All"/>.</summary>
    internal IVideoPlayer[] Players => _players ??= MediaSlots.All.Select(slot => slot.Player(this)).ToArray();

    /// <summary>The display surface of each player, in the order of <see cref="Players"/>.</summary>
    internal IDisplaySurface[] Surfaces => _surfaces ??= MediaSlots.All.Select(slot => slot.Surface(this)).ToArray();

    /// <summary>The eight angle players, first camera set then second.</summary>
    internal ReadOnlySpan<IVideoPlayer> AnglePlayers => Players.AsSpan(0, MediaSlots.FirstSingleSlot);
    internal ReadOnlySpan<IDisplaySurface> AngleSurfaces => Surfaces.AsSpan(0, MediaSlots.FirstSingleSlot);

    /// <summary>The thirteen single players <c>VideoPlayer_0</c>-<c>VideoPlayer_12</c>.</summary>
    internal ReadOnlySpan<IVideoPlayer> SinglePlayers => Players.AsSpan(MediaSlots.FirstSingleSlot);
    internal ReadOnlySpan<IDisplaySurface> SingleSurfaces => Surfaces.AsSpan(MediaSlots.FirstSingleSlot);

    /// <summary>The four players of one camera set: first slot 0, second <see cref="MediaSlots.SecondSetSlot"/>.</summary>
    internal ReadOnlySpan<IVideoPlayer> CameraSet(int firstSlot) => Players.AsSpan(firstSlot, MediaSlots.CamerasPerSet);
    internal ReadOnlySpan<IDisplaySurface> CameraSetSurfaces(int firstSlot) => Surfaces.AsSpan(firstSlot, MediaSlots.CamerasPerSet);

    /// <summary>The 72 subtitle captions in declaration order.</summary>
    internal ISceneObject[] SubtitleObjects => _subtitleObjects ??=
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
