// TEMPORARY placeholders so the subsystems can be built side by side. The scene-engine owner deletes
// this file once the real operations exist.
using ChapterPlayer.Host;

namespace ChapterPlayer;

public partial class NewBehaviourScript
{
    public void Start() { }
    public void ChangeScene() { }
    public void ChangeAngle() { }
    public void W_key() { }
}
