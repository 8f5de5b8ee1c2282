using ChapterPlayer.Host;

namespace ChapterPlayer;

/// <summary>
/// The controller of the programme. The host creates it with its facilities, binds the scene's
/// objects to its fields by name, calls <see cref="Start"/> once, <see cref="Update"/> every frame,
/// <see cref="OnGUI"/> on every GUI event, and the attached pointer and end-of-clip handlers as
/// their events arrive. Everything runs on the host's main thread.
/// </summary>
public partial class NewBehaviourScript
{
    private readonly HostFacilities _host;

    public NewBehaviourScript(HostFacilities host)
    {
        _host = host;
    }
}
