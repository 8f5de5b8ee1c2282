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
}
