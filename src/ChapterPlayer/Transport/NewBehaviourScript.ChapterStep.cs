using ChapterPlayer.Host;
using ChapterPlayer.Overlay;
using ChapterPlayer.Transport;

namespace ChapterPlayer;

public partial class NewBehaviourScript
{
    /// <summary>Next chapter. Every call restarts the guard, so a burst of calls acts only once.</summary>
    public void D_key() => StepChapter(ChapterSteps.Next);

    /// <summary>Previous chapter, with the same guard as <see cref="D_key"/>.</summary>
    public void A_key() => StepChapter(ChapterSteps.Previous);

    private void StepChapter(IReadOnlyDictionary<int, int> steps)
    {
        if (CommandGuardOpen && steps.TryGetValue(scene_number, out int requested))
            RequestScene(requested);
        delta = 0;
    }

    /// <summary>
    /// The full-screen click layer: starts the programme from the title, skips the intro the first time
    /// through, and otherwise lifts itself to bring the overlay back.
    /// </summary>
    public void MyPointerClickUI_skip(PointerEventData eventData)
    {
        if (CommandGuardOpen)
        {
            if (IsFirstRunIntro) RequestScene(SceneCodes.Room);
            else if (IsTitleState) RequestScene(SceneCodes.Intro);
            else
            {
                delta_skip = 0;
                btn_skip.Active = false;
                WriteOverlay(OverlayPalette.Hover);
            }
        }
        delta = 0;
    }

    private void RequestScene(int sceneCode)
    {
        order_scene_number = sceneCode;
        ChangeScene();
    }
}
