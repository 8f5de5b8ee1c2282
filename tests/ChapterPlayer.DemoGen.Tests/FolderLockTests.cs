/*
 * Checks that a second request for a held folder lock reports that it waits, stays pending, and
 * completes once the first holder disposes its lock.
 */
using ChapterPlayer.DemoGen.Build;

namespace ChapterPlayer.DemoGen.Tests;

public sealed class FolderLockTests
{
    [Fact]
    public async Task A_second_run_waits_for_the_first_and_then_goes_on()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("demo-lock-").FullName, "media", "generating.lock");
        bool toldToWait = false;

        var first = await FolderLock.AcquireAsync(path, () => throw new InvalidOperationException("the first run waited"), default);
        var second = FolderLock.AcquireAsync(path, () => toldToWait = true, default);
        // Gives a lock that wrongly ignores the holder time to complete, which the next line would
        // catch.
        await Task.Delay(600);
        bool waitedWhileHeld = !second.IsCompleted;
        first.Dispose();
        using var acquired = await second.WaitAsync(TimeSpan.FromSeconds(5));

        Assert.True(waitedWhileHeld && toldToWait);
    }
}
