using ChapterPlayer.Host;

namespace ChapterPlayer.Transport;

/// <summary>A reference to one of the controller's int fields, so that tables can name flags.</summary>
internal delegate ref int FlagField(NewBehaviourScript controller);

/// <summary>A video player of the controller together with the flag that records whether the pause stopped it.</summary>
internal readonly record struct PlayerSlot(Func<NewBehaviourScript, IVideoPlayer> Player, FlagField PauseFlag);

/// <summary>A run of consecutive entries of <see cref="PlayerSlots.All"/>: one single player or one camera set.</summary>
internal readonly record struct PlayerGroup(int Start, int Count)
{
    /// <summary>The player whose clip gives the group's length and position.</summary>
    public int Leader => Start;
}

/// <summary>The twenty-one video players and five audio channels in the order the transport visits them.</summary>
internal static class PlayerSlots
{
    public const int SingleCount = 13;
    public const int SetSize = 4;

    /// <summary>Single players 0-12, then the first camera set a-d, then the second a2-d2.</summary>
    public static readonly PlayerSlot[] All =
    [
        new(c => c.VideoPlayer_0, c => ref c.VideoPlayer_0_psuse_flag),
        new(c => c.VideoPlayer_1, c => ref c.VideoPlayer_1_psuse_flag),
        new(c => c.VideoPlayer_2, c => ref c.VideoPlayer_2_psuse_flag),
        new(c => c.VideoPlayer_3, c => ref c.VideoPlayer_3_psuse_flag),
        new(c => c.VideoPlayer_4, c => ref c.VideoPlayer_4_psuse_flag),
        new(c => c.VideoPlayer_5, c => ref c.VideoPlayer_5_psuse_flag),
        new(c => c.VideoPlayer_6, c => ref c.VideoPlayer_6_psuse_flag),
        new(c => c.VideoPlayer_7, c => ref c.VideoPlayer_7_psuse_flag),
        new(c => c.VideoPlayer_8, c => ref c.VideoPlayer_8_psuse_flag),
        new(c => c.VideoPlayer_9, c => ref c.VideoPlayer_9_psuse_flag),
        new(c => c.VideoPlayer_10, c => ref c.VideoPlayer_10_psuse_flag),
        new(c => c.VideoPlayer_11, c => ref c.VideoPlayer_11_psuse_flag),
        new(c => c.VideoPlayer_12, c => ref c.VideoPlayer_12_psuse_flag),
        new(c => c.mPlayer_a, c => ref c.mPlayer_a_psuse_flag),
        new(c => c.mPlayer_b, c => ref c.mPlayer_b_psuse_flag),
        new(c => c.mPlayer_c, c => ref c.mPlayer_c_psuse_flag),
        new(c => c.mPlayer_d, c => ref c.mPlayer_d_psuse_flag),
        new(c => c.mPlayer_a2, c => ref c.mPlayer_a2_psuse_flag),
        new(c => c.mPlayer_b2, c => ref c.mPlayer_b2_psuse_flag),
        new(c => c.mPlayer_c2, c => ref c.mPlayer_c2_psuse_flag),
        new(c => c.mPlayer_d2, c => ref c.mPlayer_d2_psuse_flag),
    ];

    public static readonly PlayerGroup FirstSet = new(SingleCount, SetSize);
    public static readonly PlayerGroup SecondSet = new(SingleCount + SetSize, SetSize);

    public static PlayerGroup Single(int index) => new(index, 1);

    /// <summary>Pause flags of the audio channels 0-4, in channel order.</summary>
    public static readonly FlagField[] ChannelPauseFlags =
    [
        c => ref c.sound_psuse_flag_0, c => ref c.sound_psuse_flag_1, c => ref c.sound_psuse_flag_2,
        c => ref c.sound_psuse_flag_3, c => ref c.sound_psuse_flag_4,
    ];

    /// <summary>The channels that follow the picture when it jumps: voices, effects and chapter music, never channel 4.</summary>
    public const int PictureChannelCount = 4;
}
