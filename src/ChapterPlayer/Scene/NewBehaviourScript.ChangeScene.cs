using ChapterPlayer.Scene;

namespace ChapterPlayer;

// Applying a scene request: a full entry loads and starts a scene and records the chapter as reached; a take
// switch restarts a multi-angle chapter from its beginning with the other take.
public partial class NewBehaviourScript
{
    /// <summary>
    /// Applies <c>order_scene_number</c>. A request for the scene on view, for the title state or for any code
    /// outside the catalogue only re-aims and repaints the side panel.
    /// </summary>
    public void ChangeScene()
    {
        Scrollbar_jidou_sousa();
        int code = order_scene_number;
        if (code != scene_number)
        {
            if (SceneCatalogue.Entries.TryGetValue(code, out var entry))
                Enter(entry);
            else if (SceneCatalogue.TakeSwitches.TryGetValue(code, out var take))
                SwitchTake(take);
        }
        side_panel_reset();
    }

    private void Enter(SceneEntry entry)
    {
        if (entry.Reached is { } chapter) Uncover(chapter);
        SetAngleLooping(entry.Looping);
        var anglePlayers = AnglePlayers;
        for (int slot = 0; slot < anglePlayers.Length; slot++)
        {
            var load = entry.AngleClips[slot];
            if (!load.Keep) anglePlayers[slot].Clip = load.Clip?.Get(this);
        }
        for (int channel = 0; channel < entry.ChannelClips.Length; channel++)
            sounds[channel].Clip = entry.ChannelClips[channel]?.Get(this);

        VideoPlayer_reset();
        VideoPlayer_play_reset();
        foreach (int slot in entry.PlayerSlots) Players[slot].Play();
        foreach (int channel in entry.Channels) sounds[channel].Play();
        Surfaces[entry.SurfaceSlot].Enabled = true;
        Image_s0_room.Active = entry.ShowsRoom;
        scene_number = entry.Code;
        angle_number = entry.Angle;

        if (entry.Overlay == OverlayReset.Opening) main_panel_reset();
        else main_panel_reset2();
        btn_skip.Active = true;
        // Past the overlay's idle limit: the frame step hides the overlay on the next frame.
        delta_skip = 10.0f;
        flag_reset();

        entry.UnlockFlag?.Set(this, 1);
        if (entry.Reached is { } reached) _host.Preferences.SetInt(reached.UnlockKey, 1);
    }

    private void SwitchTake(TakeSwitch take)
    {
        sounds[0].Clip = take.Voice.Get(this);
        if (take.Effects is { } effects) sounds[2].Clip = effects.Get(this);
        VideoPlayer_reset();
        VideoPlayer_play_reset();
        foreach (var player in CameraSet(take.SetSlot)) player.Play();
        foreach (var channel in sounds.AsSpan(0, MediaSlots.ChannelCount)) channel.Play();
        ShowSameCamera(take.SetSlot);
        scene_number = take.Code;
    }

    /// <summary>
    /// Shows the camera of <c>angle_number</c> in the set just started and moves the angle into that set. An angle
    /// already in that set keeps its camera visible.
    /// </summary>
    private void ShowSameCamera(int setSlot)
    {
        if (angle_number is < 1 or > 2 * MediaSlots.CamerasPerSet) return;
        int camera = (angle_number - 1) % MediaSlots.CamerasPerSet;
        int otherSetSlot = MediaSlots.SecondSetSlot - setSlot;
        Surfaces[otherSetSlot + camera].Enabled = false;
        Surfaces[setSlot + camera].Enabled = true;
        angle_number = setSlot + camera + 1;
    }

    /// <summary>Hides a reached chapter's cover and gives its button the picture a reached chapter brings, if any.</summary>
    private void Uncover(ChapterRecord chapter)
    {
        chapter.Cover.Get(this)!.Active = false;
        if (chapter.PictureWhenReached is { } picture) ShowSprite(picture.Button.Get(this)!, picture.Sprite);
    }
}
