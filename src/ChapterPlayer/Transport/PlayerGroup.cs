namespace ChapterPlayer.Transport;

/// <summary>A run of consecutive media slots that the transport moves together: one single player or one camera set.</summary>
internal readonly record struct PlayerGroup(int Start, int Count)
{
    public static readonly PlayerGroup FirstSet = new(0, MediaSlots.CamerasPerSet);
    public static readonly PlayerGroup SecondSet = new(MediaSlots.SecondSetSlot, MediaSlots.CamerasPerSet);

    public static PlayerGroup Single(int index) => new(MediaSlots.FirstSingleSlot + index, 1);

    /// <summary>The slot whose clip gives the group's length and position.</summary>
    public int Leader => Start;
}
