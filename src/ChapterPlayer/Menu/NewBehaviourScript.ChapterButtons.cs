using ChapterPlayer.Host;
using ChapterPlayer.Menu;

namespace ChapterPlayer;

// The behaviour shared by all 45 chapter buttons; each button's named handlers forward here with its suffix.
public partial class NewBehaviourScript
{
    /// <summary>Hover on: the button brightens unless it is the current one.</summary>
    private void ChapterButtonEnter(string suffix) => PaintUnlessCurrent(suffix, SidePanelLooks.ButtonHover);

    /// <summary>Hover off: the button dims again unless it is the current one.</summary>
    private void ChapterButtonExit(string suffix) => PaintUnlessCurrent(suffix, SidePanelLooks.ButtonIdle);

    /// <summary>
    /// Requests the button's chapter at its first scene code and the button's angle, and applies both.
    /// Every click is logged; only one past the command guard acts.
    /// </summary>
    private void ChapterButtonClick(string suffix)
    {
        var button = ChapterButtons.All[ChapterButtons.IndexOf(suffix)];
        _host.Log.Log(button.LogLine);
        if (!CommandGuardOpen) return;
        order_scene_number = button.SceneCode;
        order_angle_number = button.Angle;
        ChangeScene();
        ChangeAngle();
        delta = 0;
    }

    // Only the repaint gives a button the current look, so the colour itself tells which button is current.
    private void PaintUnlessCurrent(string suffix, Rgba look)
    {
        var image = SidePanel.Buttons[ChapterButtons.IndexOf(suffix)];
        if (image.Color.SquaredDistance(SidePanelLooks.ButtonCurrent) < SidePanelLooks.SameLookTolerance) return;
        image.Color = look;
    }
}
