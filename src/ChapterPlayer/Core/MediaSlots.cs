using ChapterPlayer.Host;

namespace ChapterPlayer;

/// <summary>A reference to one of the controller's int fields, so that tables can name flags.</summary>
internal delegate ref int FlagField(NewBehaviourScript controller);

/// <summary>
/// One video player of the controller, the surface that shows it, the flag that records whether the pause
/// stopped it and the handler its end of clip goes to.
/// </summary>
internal readonly record struct MediaSlot(
    Func<NewBehaviourScript, IVideoPlayer> Player,
    Func<NewBehaviourScript, IDisplaySurface> Surface,
    FlagField PauseFlag,
    Func<NewBehaviourScript, Action<IVideoPlayer>> EndOfClipHandler);

/// <summary>
/// The one list of the controller's media slots and audio channels. Every other order (the transport's,
/// singles first) is derived from it.
/// </summary>
internal static class MediaSlots
{
    public const int CamerasPerSet = 4;
    /// <summary>Slot index of the first angle player of the second camera set.</summary>
    public const int SecondSetSlot = CamerasPerSet;
    /// <summary>Slot index of <c>VideoPlayer_0</c>; single player n is at this plus n.</summary>
    public const int FirstSingleSlot = 2 * CamerasPerSet;
    public const int SingleCount = 13;

    /// <summary>
    /// The 21 slots: the first camera set <c>mPlayer_a</c>-<c>mPlayer_d</c>, the second
    /// <c>mPlayer_a2</c>-<c>mPlayer_d2</c>, then <c>VideoPlayer_0</c>-<c>VideoPlayer_12</c>.
    /// </summary>
    public static readonly MediaSlot[] All =
    [
        new(c => c.mPlayer_a, c => c.RawImage_a, c => ref c.mPlayer_a_psuse_flag, c => c.FinishPlayingVideo_a),
        new(c => c.mPlayer_b, c => c.RawImage_b, c => ref c.mPlayer_b_psuse_flag, c => c.FinishPlayingVideo_b),
        new(c => c.mPlayer_c, c => c.RawImage_c, c => ref c.mPlayer_c_psuse_flag, c => c.FinishPlayingVideo_c),
        new(c => c.mPlayer_d, c => c.RawImage_d, c => ref c.mPlayer_d_psuse_flag, c => c.FinishPlayingVideo_d),
        new(c => c.mPlayer_a2, c => c.RawImage_a2, c => ref c.mPlayer_a2_psuse_flag, c => c.FinishPlayingVideo_a2),
        new(c => c.mPlayer_b2, c => c.RawImage_b2, c => ref c.mPlayer_b2_psuse_flag, c => c.FinishPlayingVideo_b2),
        new(c => c.mPlayer_c2, c => c.RawImage_c2, c => ref c.mPlayer_c2_psuse_flag, c => c.FinishPlayingVideo_c2),
        new(c => c.mPlayer_d2, c => c.RawImage_d2, c => ref c.mPlayer_d2_psuse_flag, c => c.FinishPlayingVideo_d2),
        new(c => c.VideoPlayer_0, c => c.RawImage_0, c => ref c.VideoPlayer_0_psuse_flag, c => c.FinishPlayingVideo_0),
        new(c => c.VideoPlayer_1, c => c.RawImage_1, c => ref c.VideoPlayer_1_psuse_flag, c => c.FinishPlayingVideo_1),
        new(c => c.VideoPlayer_2, c => c.RawImage_2, c => ref c.VideoPlayer_2_psuse_flag, c => c.FinishPlayingVideo_2),
        new(c => c.VideoPlayer_3, c => c.RawImage_3, c => ref c.VideoPlayer_3_psuse_flag, c => c.FinishPlayingVideo_3),
        new(c => c.VideoPlayer_4, c => c.RawImage_4, c => ref c.VideoPlayer_4_psuse_flag, c => c.FinishPlayingVideo_4),
        new(c => c.VideoPlayer_5, c => c.RawImage_5, c => ref c.VideoPlayer_5_psuse_flag, c => c.FinishPlayingVideo_5),
        new(c => c.VideoPlayer_6, c => c.RawImage_6, c => ref c.VideoPlayer_6_psuse_flag, c => c.FinishPlayingVideo_6),
        new(c => c.VideoPlayer_7, c => c.RawImage_7, c => ref c.VideoPlayer_7_psuse_flag, c => c.FinishPlayingVideo_7),
        new(c => c.VideoPlayer_8, c => c.RawImage_8, c => ref c.VideoPlayer_8_psuse_flag, c => c.FinishPlayingVideo_8),
        new(c => c.VideoPlayer_9, c => c.RawImage_9, c => ref c.VideoPlayer_9_psuse_flag, c => c.FinishPlayingVideo_9),
        new(c => c.VideoPlayer_10, c => c.RawImage_10, c => ref c.VideoPlayer_10_psuse_flag, c => c.FinishPlayingVideo_10),
        new(c => c.VideoPlayer_11, c => c.RawImage_11, c => ref c.VideoPlayer_11_psuse_flag, c => c.FinishPlayingVideo_11),
        new(c => c.VideoPlayer_12, c => c.RawImage_12, c => ref c.VideoPlayer_12_psuse_flag, c => c.FinishPlayingVideo_12),
    ];

    /// <summary>The order the pause and the rewind visit the slots: the single players, then the first camera set, then the second.</summary>
    public static readonly int[] SinglesFirst =
        [.. Enumerable.Range(FirstSingleSlot, SingleCount), .. Enumerable.Range(0, FirstSingleSlot)];

    /// <summary>Audio channels: female voice, male voice, effects, music, music of the multi-angle chapters.</summary>
    public const int ChannelCount = 5;

    /// <summary>The channels that follow the picture when it jumps or is rewound: every channel but the multi-angle music.</summary>
    public const int PictureChannelCount = 4;

    /// <summary>Pause flags of the audio channels, in channel order.</summary>
    public static readonly FlagField[] ChannelPauseFlags =
    [
        c => ref c.sound_psuse_flag_0, c => ref c.sound_psuse_flag_1, c => ref c.sound_psuse_flag_2,
        c => ref c.sound_psuse_flag_3, c => ref c.sound_psuse_flag_4,
    ];
}
