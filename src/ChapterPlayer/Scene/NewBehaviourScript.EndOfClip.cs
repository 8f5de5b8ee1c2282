using ChapterPlayer.Host;
using ChapterPlayer.Scene;

namespace ChapterPlayer;

// The end of a clip moves the programme on. Every player reports each end of its clip (each pass of a looping
// one) to its own handler; all of them share the command guard, so the players of a camera set ending in the
// same frame make a single transition.
public partial class NewBehaviourScript
{
    /// <summary>Written to the debug log, followed by the handler's suffix, at each accepted end of clip.</summary>
    internal const string ClipEndedLog = "動画終了";

    /// <summary>How long the guard must have run before an end of clip moves the programme on; longer than a command's.</summary>
    private const double SceneAdvanceGuardSeconds = 0.2;

    public void FinishPlayingVideo_a(IVideoPlayer vp) => ClipEnded("a");
    public void FinishPlayingVideo_b(IVideoPlayer vp) => ClipEnded("b");
    public void FinishPlayingVideo_c(IVideoPlayer vp) => ClipEnded("c");
    public void FinishPlayingVideo_d(IVideoPlayer vp) => ClipEnded("d");
    public void FinishPlayingVideo_a2(IVideoPlayer vp) => ClipEnded("a2");
    public void FinishPlayingVideo_b2(IVideoPlayer vp) => ClipEnded("b2");
    public void FinishPlayingVideo_c2(IVideoPlayer vp) => ClipEnded("c2");
    public void FinishPlayingVideo_d2(IVideoPlayer vp) => ClipEnded("d2");
    public void FinishPlayingVideo_0(IVideoPlayer vp) => ClipEnded("0");
    public void FinishPlayingVideo_1(IVideoPlayer vp) => ClipEnded("1");
    public void FinishPlayingVideo_2(IVideoPlayer vp) => ClipEnded("2");
    public void FinishPlayingVideo_3(IVideoPlayer vp) => ClipEnded("3");
    public void FinishPlayingVideo_4(IVideoPlayer vp) => ClipEnded("4");
    public void FinishPlayingVideo_5(IVideoPlayer vp) => ClipEnded("5");
    public void FinishPlayingVideo_6(IVideoPlayer vp) => ClipEnded("6");
    public void FinishPlayingVideo_7(IVideoPlayer vp) => ClipEnded("7");
    public void FinishPlayingVideo_8(IVideoPlayer vp) => ClipEnded("8");
    public void FinishPlayingVideo_9(IVideoPlayer vp) => ClipEnded("9");
    public void FinishPlayingVideo_10(IVideoPlayer vp) => ClipEnded("10");
    public void FinishPlayingVideo_11(IVideoPlayer vp) => ClipEnded("11");
    public void FinishPlayingVideo_12(IVideoPlayer vp) => ClipEnded("12");

    /// <summary>
    /// Requests the scene that follows the one on view, when more than 0.2 s have passed since the guard was
    /// last reset; an earlier end of clip is consumed without a transition.
    /// </summary>
    public void FinishPlayingVideo()
    {
        if (!((double)delta > SceneAdvanceGuardSeconds)) return;
        if (SceneCatalogue.Transitions.TryGetValue(scene_number, out var transition))
        {
            order_scene_number = transition.Next;
            if (transition.WritesAngle) order_angle_number = 1;
            ChangeScene();
        }
        delta = 0;
    }

    /// <summary>Hides the room backdrop; available to the host's scene, not used by the controller itself.</summary>
    public void Image_s0_room_active() => Image_s0_room.Active = false;

    /// <summary>Start-up's last step: each player's end-of-clip event goes to the handler of its suffix.</summary>
    private void AttachEndOfClipHandlers()
    {
        foreach (var slot in MediaSlots.All) slot.Player(this).AddLoopPointReached(slot.EndOfClipHandler(this));
    }

    /// <summary>The guard shared by every end-of-clip handler.</summary>
    private void ClipEnded(string suffix)
    {
        if (!CommandGuardOpen) return;
        _host.Log.Log(ClipEndedLog + suffix);
        FinishPlayingVideo();
        delta = 0;
    }
}
