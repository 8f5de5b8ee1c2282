namespace ChapterPlayer.EndToEnd.Tests.Support;

/// <summary>A frame the player drew, as its --stats file tells: the top picture's player, clip and frame index.</summary>
public readonly record struct DrawnPicture(long Frame, string Player, string Clip, long Index);

public static class DrawnPictures
{
    /// <summary>
    /// The drawn frames of a --stats file ("frame time d|s scene player/clip/due/index/state ..."): of the surfaces
    /// showing their own clip's picture, the last one listed is drawn on top. Frames showing none are left out.
    /// </summary>
    public static List<DrawnPicture> Read(string path)
    {
        var drawn = new List<DrawnPicture>();
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            var fields = line.Split(' ');
            if (line.StartsWith('#') || fields.Length < 5 || fields[2] != "d") continue;
            var top = fields.Skip(4).Select(entry => entry.TrimEnd('+').Split('/')).LastOrDefault(e => e is [_, _, _, _, "s"]);
            if (top is not null) drawn.Add(new DrawnPicture(long.Parse(fields[0]), top[0], top[1], long.Parse(top[3])));
        }
        return drawn;
    }
}
