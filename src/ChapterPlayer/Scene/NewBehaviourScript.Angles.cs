using ChapterPlayer.Scene;

namespace ChapterPlayer;

// Switching the camera only changes which surface of the running camera set is shown: no player, clip or
// channel is touched, so the picture changes at once and the sound carries on.
public partial class NewBehaviourScript
{
    /// <summary>
    /// Applies <c>order_angle_number</c>: 1-4 show a camera of the first set, 5-8 of the second. A request equal
    /// to the current angle is cleared; one outside 1-8 is left pending and changes nothing.
    /// </summary>
    public void ChangeAngle()
    {
        int requested = order_angle_number;
        if (requested == angle_number)
        {
            order_angle_number = 0;
            return;
        }
        if (requested is >= 1 and <= 2 * MediaSlots.CamerasPerSet)
        {
            int setSlot = requested > MediaSlots.CamerasPerSet ? MediaSlots.SecondSetSlot : 0;
            var setSurfaces = CameraSetSurfaces(setSlot);
            for (int camera = 0; camera < setSurfaces.Length; camera++)
                setSurfaces[camera].Enabled = setSlot + camera + 1 == requested;
            angle_number = requested;
            order_angle_number = 0;
        }
        side_panel_reset();
    }

    /// <summary>The camera command: requests the next angle of the scene's cycle, within the camera set on view.</summary>
    public void W_key()
    {
        if (CommandGuardOpen && SceneCatalogue.AngleCycles.TryGetValue(scene_number, out var cycle))
        {
            int at = Array.IndexOf(cycle, angle_number);
            if (at >= 0) order_angle_number = cycle[(at + 1) % cycle.Length];
        }
        delta = 0;
        // The overlay stays up for another three seconds.
        delta_skip = 0;
        ChangeAngle();
    }
}
