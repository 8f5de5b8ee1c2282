using System.Globalization;
using ChapterPlayer.Desktop.Platform;

namespace ChapterPlayer.Desktop.Tests.Platform;

/// <summary>
/// A process that saves the preferences file over and over until it is killed: every save sets all keys to the
/// same new number, and each number is printed once it has been committed.
/// </summary>
internal static class PreferencesWriterChild
{
    public const string Command = "write-preferences-forever";
    public const int KeyCount = 400;

    public static string Key(int i) => $"Data_{i}";

    public static int Run(string path)
    {
        var preferences = new FilePreferences(path, message => Console.Error.WriteLine(message));
        for (int generation = preferences.GetInt(Key(0), 0) + 1; ; generation++)
        {
            for (int i = 0; i < KeyCount; i++) preferences.SetInt(Key(i), generation);
            preferences.SetFloat("Slider_F_value", generation / 8f);
            preferences.Commit();
            Console.Out.WriteLine(generation.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
