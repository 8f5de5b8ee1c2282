namespace ChapterPlayer;

// The two states in which the transport holds back: the title (opening clip, nothing loaded yet) and the
// intro seen before the room has ever been reached.
public partial class NewBehaviourScript
{
    private bool IsTitleState => scene_number == SceneCodes.Title;

    private bool IsFirstRunIntro => scene_number == SceneCodes.Intro && Panel_over_1_flag == 0;

    private bool TransportHeldBack => IsTitleState || IsFirstRunIntro;
}
