using ChapterPlayer.Scene;
using ChapterPlayer.Subtitles;

namespace ChapterPlayer;

public partial class NewBehaviourScript
{
    /// <summary>
    /// The caption step of the frame, run only while subtitles are on: hides every caption and shows the first
    /// cue of the current scene whose window holds its clock's time. Nothing is remembered between frames.
    /// </summary>
    public void ShowSubtitleCue()
    {
        HideAllSubtitles();
        if (!SubtitleCues.ByScene.TryGetValue(scene_number, out var cues)) return;
        // Every scene with captions is a single-camera one: its single player is the clock.
        var clock = SinglePlayers[SceneCatalogue.SinglePlayerByCode[scene_number]];
        foreach (var cue in cues)
        {
            if (cue.Contains(clock.Time))
            {
                cue.Caption(this).Active = true;
                return;
            }
        }
    }

    /// <summary>Deactivates every caption object.</summary>
    internal void HideAllSubtitles()
    {
        foreach (var caption in SubtitleObjects) caption.Active = false;
    }
}
