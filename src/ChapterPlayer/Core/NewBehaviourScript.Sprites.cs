using ChapterPlayer.Host;

namespace ChapterPlayer;

public partial class NewBehaviourScript
{
    /// <summary>Loads the sprite by resource name, keeps it as the last loaded sprite and puts it on the image.</summary>
    private void ShowSprite(IImage image, string resourceName)
    {
        sprite = _host.Sprites.Load(resourceName);
        image.Sprite = sprite;
    }
}
