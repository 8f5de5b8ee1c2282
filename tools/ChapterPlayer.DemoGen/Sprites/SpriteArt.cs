namespace ChapterPlayer.DemoGen.Sprites;

/// <summary>A picture the project draws itself: its resource name, its file under the programme folder, its size in
/// pixels and how to paint it.</summary>
public sealed record SpriteArt(string Name, string File, int Width, int Height, Func<Canvas, Task> Paint)
{
    public static SpriteArt Sync(string name, string file, int width, int height, Action<Canvas> paint) =>
        new(name, file, width, height, canvas =>
        {
            paint(canvas);
            return Task.CompletedTask;
        });
}
