namespace ChapterPlayer.Media.Clips;

/// <summary>A clip whose file is checked once, on whichever thread first needs it: the first to ask checks, others wait.</summary>
internal interface ICheckedClip
{
    bool IsChecked { get; }

    /// <summary>The warning its check gave, or null for a playable file; checks the file first if nobody has yet.</summary>
    string? Warning { get; }
}
