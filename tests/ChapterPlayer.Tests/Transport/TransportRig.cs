using ChapterPlayer.Headless;
using ChapterPlayer.Headless.Media;
using ChapterPlayer.Headless.Scene;
using ChapterPlayer.Host;

namespace ChapterPlayer.Tests.Transport;

/// <summary>
/// A headless programme set up as the transport finds it after a scene has been entered: the audio channels
/// bound, chosen players and channels playing from chosen times. Clips are 60 s at 30 frames per second.
/// </summary>
internal sealed class TransportRig
{
    public const double ClipSeconds = HeadlessProgramme.DefaultClipSeconds;
    public const float FrameRate = HeadlessProgramme.DefaultFrameRate;

    public static readonly string[] FirstSet = ["mPlayer_a", "mPlayer_b", "mPlayer_c", "mPlayer_d"];
    public static readonly string[] SecondSet = ["mPlayer_a2", "mPlayer_b2", "mPlayer_c2", "mPlayer_d2"];
    public static readonly string[] AllPlayers =
        [.. Enumerable.Range(0, 13).Select(n => $"VideoPlayer_{n}"), .. FirstSet, .. SecondSet];

    public TransportRig(int sceneCode = 20)
    {
        Controller.sounds = [.. Programme.AudioSources];
        for (int n = 0; n < 4; n++)
        {
            FirstSetPlayer(n).Clip = Programme.VideoClip($"movie_3_{(char)('a' + n)}");
            SecondSetPlayer(n).Clip = Programme.VideoClip($"movie_3_{(char)('a' + n)}");
        }
        for (int n = 0; n < 5; n++) Channel(n).Clip = Programme.AudioClip(n == 4 ? "kansei_BGM" : "sound_3_CV");
        Controller.scene_number = sceneCode;
        Controller.order_scene_number = sceneCode;
        Controller.Panel_over_1_flag = 1;
        Controller.delta = 1;
    }

    public HeadlessProgramme Programme { get; } = new();
    public NewBehaviourScript Controller => Programme.Controller;

    public HeadlessVideoPlayer Player(string name) => Programme.Get<HeadlessVideoPlayer>(name);
    public HeadlessAudioSource Channel(int index) => Programme.AudioSources[index];
    public HeadlessImage Image(string name) => Programme.Get<HeadlessImage>(name);
    private HeadlessVideoPlayer FirstSetPlayer(int n) => Player(FirstSet[n]);
    private HeadlessVideoPlayer SecondSetPlayer(int n) => Player(SecondSet[n]);

    /// <summary>Starts the player from that time.</summary>
    public HeadlessVideoPlayer Playing(string name, double seconds)
    {
        var player = Player(name);
        player.Time = seconds;
        player.Play();
        return player;
    }

    public HeadlessAudioSource PlayingChannel(int index, float seconds)
    {
        var channel = Channel(index);
        channel.Time = seconds;
        channel.Play();
        return channel;
    }

    /// <summary>The controller's frame step alone, after this frame's input edges: players and channels stay where they are.</summary>
    public void FrameStep(float seconds)
    {
        Programme.Clock.BeginFrame(seconds);
        Programme.Input.BeginFrame();
        Controller.Update();
    }

    /// <summary>Every player's time, by name, to compare a whole scene before and after.</summary>
    public Dictionary<string, double> PlayerTimes() => AllPlayers.ToDictionary(name => name, name => Player(name).Time);

    public static PointerEventData Click => new(PointerEventKind.Click, 0, 0);
}
