namespace ChapterPlayer.Desktop.Scene;

/// <summary>
/// Stamps for changes of drawn nodes, increasing over the whole process, so that "changed since the frame
/// drawn at stamp N" is one comparison whichever node or scene the stamp came from.
/// </summary>
internal static class SceneVersions
{
    private static long s_latest;

    public static long Latest => Interlocked.Read(ref s_latest);

    public static long Next() => Interlocked.Increment(ref s_latest);
}
