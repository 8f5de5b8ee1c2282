/*
 * Clicks each overlay zone once with the command timer at 0.05 and once at 0.2, each time in a
 * fresh programme, and checks that only the later click changes the controller field behind it.
 */
using ChapterPlayer.Headless;
using ChapterPlayer.Headless.Scene;
using ChapterPlayer.Host;

namespace ChapterPlayer.Tests.Overlay;

public class ZoneClickTests
{
    [Theory]
    [InlineData("btn_next", 25, "scene_number", 30)]
    [InlineData("btn_prev", 25, "scene_number", 20)]
    [InlineData("btn_pause", 25, "psuse_flag", 1)]
    [InlineData("btn_cam", 30, "angle_number", 2)]
    public void A_zone_click_runs_its_key_command_behind_the_same_guard(string zone, int sceneCode, string field, int changed)
    {
        foreach (var (guardTime, expectChange) in new[] { (0.05f, false), (0.2f, true) })
        {
            var programme = new HeadlessProgramme();
            programme.Start();
            programme.Controller.order_scene_number = sceneCode;
            programme.Controller.ChangeScene();
            var value = ControllerFields.Find(field)!;
            object before = value.GetValue(programme.Controller)!;
            // Set after ChangeScene, so that the click meets exactly this value whatever the scene
            // change did to the timer.
            programme.Controller.delta = guardTime;

            programme.Get<HeadlessSceneObject>(zone).Fire(PointerEventKind.Click, new(PointerEventKind.Click, 0, 0));

            // Before the guard opens the field must keep its earlier value; after it, btn_next
            // takes 25 to 30.
            Assert.Equal(expectChange ? changed : before, value.GetValue(programme.Controller));
        }
    }
}
