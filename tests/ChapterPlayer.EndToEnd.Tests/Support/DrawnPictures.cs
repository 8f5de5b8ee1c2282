namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>
/// A frame of the player's loop, as its --stats file tells: the frame's number, when it was done by the player's
/// clock (seconds), whether it was drawn or left the last picture up, and the top picture's player, clip, the frame
/// its player's clock was at (due) and the frame it shows (index).
/// </summary>
public readonly record struct DrawnPicture(long Frame, double Seconds, bool Drawn, string Player, string Clip, long Due, long Index);

public static class DrawnPictures
{
    /// <summary>
    /// The frames of a --stats file ("frame time_us d|s scene player/clip/due/index/state ..."): of the surfaces
    /// showing their own clip's picture, the last one listed is drawn on top. Frames showing none are left out.
    /// </summary>
    public static List<DrawnPicture> Read(string path)
    {
        var frames = new List<DrawnPicture>();
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            var fields = line.Split(' ');
            if (line.StartsWith('#') || fields.Length < 5) continue;
            var top = fields.Skip(4).Select(entry => entry.TrimEnd('+').Split('/')).LastOrDefault(e => e is [_, _, _, _, "s"]);
            if (top is not null)
                frames.Add(new DrawnPicture(long.Parse(fields[0]), long.Parse(fields[1]) / 1e6, fields[2] == "d", top[0], top[1],
                    long.Parse(top[2]), long.Parse(top[3])));
        }
        return frames;
    }
}
