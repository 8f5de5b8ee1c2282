using ChapterPlayer.Menu;
using ChapterPlayer.Scene;

namespace ChapterPlayer;

public partial class NewBehaviourScript
{
    /// <summary>
    /// Takes the unlock flags of chapters 2.5 to 20 from their unlock keys, so a chapter reached in an
    /// earlier run is shown reached again; start-up runs it before it hides the covers of reached chapters.
    /// A flag whose key was never written keeps the value the scene configured. Flags 0, 1 and 2 are
    /// loaded with the settings from their own keys.
    /// </summary>
    public void RestoreUnlockFlags()
    {
        foreach (var chapter in SceneCatalogue.Chapters.Skip(ChapterRows.FlagsLoadedWithSettings))
            chapter.Flag.Set(this, _host.Preferences.GetInt(chapter.UnlockKey, chapter.Flag.Get(this)));
    }
}
