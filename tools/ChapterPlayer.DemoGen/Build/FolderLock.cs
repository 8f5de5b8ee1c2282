namespace ChapterPlayer.DemoGen.Build;

/// <summary>
/// One generator at a time per programme folder: a second run (a test started beside the launcher, say) waits for
/// the first and then finds its files made. The lock is an open file, so it goes when its process does.
/// </summary>
public sealed class FolderLock : IDisposable
{
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(200);
    private readonly FileStream _file;

    private FolderLock(FileStream file) => _file = file;

    public static async Task<FolderLock> AcquireAsync(string path, Action waiting, CancellationToken cancel)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        bool told = false;
        while (true)
        {
            try
            {
                return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (!cancel.IsCancellationRequested)
            {
                if (!told)
                    waiting();
                told = true;
                await Task.Delay(Poll, cancel);
            }
        }
    }

    public void Dispose() => _file.Dispose();
}
