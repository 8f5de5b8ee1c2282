using System.Diagnostics;

namespace ChapterPlayer.Desktop.Tests.Support;

/// <summary>The window of a running player on the test display, and its frame count from its state file.</summary>
internal static class PlayerWindow
{
    /// <summary>Waits until the player has drawn that many more frames, as its state file counts them.</summary>
    public static void WaitFrames(string stateFile, int frames)
    {
        long target = Frame(stateFile) + frames;
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Frame(stateFile) < target && DateTime.UtcNow < deadline) Thread.Sleep(10);
    }

    private static long Frame(string stateFile)
    {
        try
        {
            using var state = System.Text.Json.JsonDocument.Parse(File.ReadAllText(stateFile));
            return state.RootElement.GetProperty("frame").GetInt64();
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
        {
            throw new InvalidOperationException($"the state file {stateFile} could not be read whole: {e.Message}", e);
        }
    }

    /// <summary>The player's window, once its frames run (its state file exists).</summary>
    public static string Find(Process player, string stateFile)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline && !player.HasExited)
        {
            var found = PlayerProcess.Tool("xdotool", "search", "--pid", player.Id.ToString(), "--name", "ChapterPlayer");
            if (File.Exists(stateFile) && found.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries) is [.., var window]) return window;
            Thread.Sleep(50);
        }
        throw new TimeoutException("the player's window did not appear, or its frames did not start");
    }
}
