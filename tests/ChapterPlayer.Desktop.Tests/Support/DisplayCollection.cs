namespace ChapterPlayer.Desktop.Tests.Support;

/// <summary>Tests that open windows on the test display run one after another: they share its pointer.</summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection
{
    public const string Name = "test display";
}
