namespace ChapterPlayer;

public partial class NewBehaviourScript
{
    private const double CommandGuardSeconds = 0.1;

    /// <summary>
    /// The debounce shared by the user's commands: open once more than 0.1 s has passed since a command last
    /// set <see cref="delta"/> to 0. The single-precision timer is widened before the comparison.
    /// </summary>
    private bool CommandGuardOpen => (double)delta > CommandGuardSeconds;
}
