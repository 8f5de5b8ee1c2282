using ChapterPlayer.Headless;
using ChapterPlayer.Headless.Media;
using ChapterPlayer.Host;
using ChapterPlayer.Menu;
using ChapterPlayer.Tests.Scene;

namespace ChapterPlayer.Tests.Core;

/// <summary>
/// The controller's frame allocates nothing once a scene is under way: its frame step with the players moving,
/// the held-key scrubs, the captions, the room guide and the spinners. Only the controller is measured: the
/// frame below moves the headless players and clock itself, and the side panel's scroll settles before the
/// keys go down (the headless scrollbar copies its listeners on every change), so the host's own bookkeeping
/// is left out.
/// </summary>
public class FrameAllocationTests
{
    private const float FrameSeconds = HeadlessProgramme.DefaultFrameTime;
    // Past the half-second a hold needs before it scrubs, and short of any clip's end even while scrubbing.
    private const int WarmUpFrames = 40;
    private const int MeasuredFrames = 40;
    private const int MaxSettleFrames = 300;

    [Theory]
    // scene code, key held from the start, subtitles on, key pressed once before measuring
    [InlineData(40, null, false, null)] // four cameras of the first set
    [InlineData(130, null, false, null)] // the second camera set
    [InlineData(40, Key.A, false, null)] // rewinding the camera set
    [InlineData(20, Key.D, true, null)] // fast-forwarding a single chapter with captions
    [InlineData(20, null, true, null)] // captions over a single chapter
    [InlineData(11, null, false, null)] // the room, its guide fading in
    [InlineData(40, null, false, Key.S)] // paused
    public void A_frame_of_a_running_scene_allocates_nothing(int code, Key? heldKey, bool subtitles, Key? pressedKey)
    {
        var programme = SceneTestSupport.Started();
        var controller = programme.Controller;
        controller.subtitles_flag = subtitles ? 1 : 0;
        programme.Request(code);
        var players = SceneTestSupport.PlayerNames.Select(programme.Player).ToArray();
        var spinners = HeadlessProgramme.SpinnerNames.Select(n => programme.FindByName(n)!.GetComponent<AxisRotator>()!).ToArray();
        int ends = 0;
        void Frame()
        {
            programme.Clock.BeginFrame(FrameSeconds);
            programme.Input.BeginFrame();
            if (pressedKey is { } tapped) programme.Input.Release(tapped);
            for (int p = 0; p < players.Length; p++)
                ends += players[p].Advance(FrameSeconds);
            controller.Update();
            for (int s = 0; s < spinners.Length; s++) spinners[s].Update();
        }

        for (int frame = 0; frame < MaxSettleFrames && controller.order_scroll_value_flag == 1; frame++) Frame();
        Assert.NotEqual(1, controller.order_scroll_value_flag);
        if (heldKey is { } held) programme.Input.Press(held);
        if (pressedKey is { } pressed) programme.Input.Press(pressed);
        for (int frame = 0; frame < WarmUpFrames; frame++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < MeasuredFrames; frame++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((code, 0), (controller.scene_number, ends));
        Assert.Equal(heldKey == Key.D ? 1 : 0, controller.hayaokuri_flag);
        Assert.Equal(heldKey == Key.A ? 1 : 0, controller.makimodoshi_flag);
        Assert.True(allocated == 0, $"{allocated} bytes allocated over {MeasuredFrames} frames in scene {code}");
    }
}
