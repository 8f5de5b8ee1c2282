namespace ChapterPlayer.Host;

/// <summary>An opaque video media reference supplied by the host.</summary>
public interface IVideoClip
{
    /// <summary>The clip field name or resource name the host knows it by.</summary>
    string Name { get; }
}

/// <summary>An opaque audio media reference supplied by the host.</summary>
public interface IAudioClip
{
    string Name { get; }
}
