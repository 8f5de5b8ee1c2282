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
        if (!SubtitleCues.ByScene.TryGetValue(scene_number, out var chain)) return;
        foreach (var cue in chain.Cues)
        {
            if (cue.Contains(chain.Clock(this).Time))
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
