namespace ChapterPlayer.DemoGen.Layout;

public static class SceneFile
{
    /// <summary>Writes the text unless the file already holds it, so an unchanged layout leaves the file alone.
    /// Returns whether the file was written.</summary>
    public static bool WriteIfChanged(string path, string text)
    {
        if (File.Exists(path) && File.ReadAllText(path) == text)
            return false;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path + ".part", text);
        File.Move(path + ".part", path, overwrite: true);
        return true;
    }
}
