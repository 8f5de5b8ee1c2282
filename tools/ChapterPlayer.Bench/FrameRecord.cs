using System.Globalization;

namespace ChapterPlayer.Bench;

/// <summary>What one player stood at in a frame of the player's statistics (see the player's --stats).</summary>
internal readonly record struct SurfaceState(string Player, string Clip, long Due, long Index, char State, bool ClipChanged)
{
    /// <summary>On a drawn surface, as opposed to a hidden playing player.</summary>
    public bool OnSurface => State != 'r';

    /// <summary>On an enabled surface (its picture, an older one held, or nothing yet), not one just hidden that is still drawn.</summary>
    public bool Enabled => State is 's' or 'h' or 'n';
}

/// <summary>One line of the player's statistics: a frame, when it ended, whether it was drawn, and its players.</summary>
internal sealed record FrameRecord(long Frame, double Seconds, bool Drawn, int Scene, SurfaceState[] Players)
{
    /// <summary>The enabled surface drawn on top (the last one), whether or not it has a picture yet.</summary>
    public SurfaceState? Top => Players.LastOrDefault(p => p.Enabled) is { Player: not null } top ? top : null;

    /// <summary>What the viewer sees: the topmost enabled surface that has a picture, or none (a blank video area).</summary>
    public SurfaceState? Visible => Players.LastOrDefault(p => p.OnSurface && p.Index >= 0) is { Player: not null } shown ? shown : null;

    /// <summary>"frame time_us d|s scene player/clip/due/index/state[+] ..."; null for a comment or a line cut short.</summary>
    public static FrameRecord? Parse(string line)
    {
        if (line.StartsWith('#'))
            return null;
        var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 4)
            return null;
        var players = new SurfaceState[fields.Length - 4];
        for (var i = 0; i < players.Length; i++)
        {
            var parts = fields[i + 4].Split('/');
            if (parts.Length != 5 || parts[4].Length == 0)
                return null;
            players[i] = new SurfaceState(parts[0], parts[1], long.Parse(parts[2], CultureInfo.InvariantCulture),
                long.Parse(parts[3], CultureInfo.InvariantCulture), parts[4][0], parts[4].EndsWith('+'));
        }
        return new FrameRecord(long.Parse(fields[0], CultureInfo.InvariantCulture),
            long.Parse(fields[1], CultureInfo.InvariantCulture) / 1e6, fields[2] == "d", int.Parse(fields[3], CultureInfo.InvariantCulture), players);
    }
}
