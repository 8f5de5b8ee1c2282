using ChapterPlayer.Headless;
using ChapterPlayer.Headless.Media;
using ChapterPlayer.Headless.Scene;

namespace ChapterPlayer.Tests.Scene;

/// <summary>Driving a headless programme through scene requests and ends of clip.</summary>
internal static class SceneTestSupport
{
    public static readonly string[] AnglePlayerNames =
        ["mPlayer_a", "mPlayer_b", "mPlayer_c", "mPlayer_d", "mPlayer_a2", "mPlayer_b2", "mPlayer_c2", "mPlayer_d2"];

    public static readonly string[] PlayerNames =
        [.. AnglePlayerNames, .. Enumerable.Range(0, 13).Select(n => $"VideoPlayer_{n}")];

    public static readonly string[] SurfaceNames =
        [.. PlayerNames.Select(p => p.Replace("mPlayer_", "RawImage_").Replace("VideoPlayer_", "RawImage_"))];

    public static readonly string[] CoverNames =
        [.. new[] { "0", "1", "2", "2_5", "3", "3_5" }.Concat(Enumerable.Range(4, 17).Select(n => n.ToString())).Select(l => $"Panel_over_{l}")];

    public static HeadlessProgramme Started()
    {
        var programme = new HeadlessProgramme();
        programme.Start();
        return programme;
    }

    /// <summary>A started programme that has entered the scene codes in turn ("title": none, it stays on the title).</summary>
    public static HeadlessProgramme StartedIn(string scenes)
    {
        var programme = Started();
        if (scenes != "title")
            foreach (var code in Words(scenes)) programme.Request(int.Parse(code));
        return programme;
    }

    public static void Request(this HeadlessProgramme programme, int code)
    {
        programme.Controller.order_scene_number = code;
        programme.Controller.ChangeScene();
    }

    /// <summary>Asks for an angle as the chapter buttons do.</summary>
    public static void RequestAngle(this HeadlessProgramme programme, int angle)
    {
        programme.Controller.order_angle_number = angle;
        programme.Controller.ChangeAngle();
    }

    /// <summary>The player reaches the end of its clip long after the last command.</summary>
    public static void EndOfClip(this HeadlessProgramme programme, string player)
    {
        programme.Controller.delta = 1;
        programme.Player(player).RaiseLoopPointReached();
    }

    public static HeadlessVideoPlayer Player(this HeadlessProgramme programme, string name) => programme.Get<HeadlessVideoPlayer>(name);

    public static HeadlessSurface Surface(this HeadlessProgramme programme, string name) => programme.Get<HeadlessSurface>(name);

    public static string[] EnabledSurfaces(this HeadlessProgramme programme) =>
        SurfaceNames.Where(name => programme.Surface(name).Enabled).ToArray();

    public static string[] PlayingPlayers(this HeadlessProgramme programme) =>
        PlayerNames.Where(name => programme.Player(name).IsPlaying).ToArray();

    public static (int Scene, int Angle) Pair(this HeadlessProgramme programme) =>
        (programme.Controller.scene_number, programme.Controller.angle_number);

    /// <summary>Every video player's time and every channel's time moved away from 0, and every surface shown.</summary>
    public static void Disturb(this HeadlessProgramme programme, double seconds)
    {
        foreach (var name in PlayerNames) programme.Player(name).Time = seconds;
        foreach (var source in programme.AudioSources) source.Time = (float)seconds;
        foreach (var name in SurfaceNames) programme.Surface(name).Enabled = true;
    }

    /// <summary>Every "Data_<n>" key in the store.</summary>
    public static string[] StoredUnlockKeys(HeadlessProgramme programme) =>
        Enumerable.Range(0, 10000).Select(n => $"Data_{n}").Where(programme.Preferences.HasKey).ToArray();

    /// <summary>"-" is no clip.</summary>
    public static string? ClipOrNone(string token) => token == "-" ? null : token;

    /// <summary>"-" is an empty list, anything else a list of that one name.</summary>
    public static string[] OneOrNone(string cell) => cell == "-" ? [] : [cell];

    public static string[] Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
