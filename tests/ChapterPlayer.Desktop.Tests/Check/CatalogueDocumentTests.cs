using ChapterPlayer.Desktop.Check;
using ChapterPlayer.Desktop.SceneFile;
using ChapterPlayer.Desktop.Tests.Support;

namespace ChapterPlayer.Desktop.Tests.Check;

public class CatalogueDocumentTests
{
    private const string CommittedCatalogue = "docs/catalogue.md";

    [Fact]
    public void CommittedCatalogueIsWhatTheControllerHas() =>
        Assert.True(File.ReadAllText(RepositoryFiles.PathOf(CommittedCatalogue)) == CatalogueDocument.Text(),
            $"{CommittedCatalogue} is out of date: run `chapter-player check --print-catalogue > {CommittedCatalogue}`");

    [Fact]
    public void EveryNameTheCheckerAsksForIsListedOnceWithTheKindItAsks()
    {
        var listed = CatalogueDocument.Entries().ToDictionary(e => e.Name, e => e.Kind);
        using var fixture = new ProgrammeFixture();
        // An empty programme: the checker then names every field it needs, and the kind of element each one must be.
        fixture.Scene["video"] = new System.Text.Json.Nodes.JsonObject();
        fixture.Scene["audio"] = new System.Text.Json.Nodes.JsonObject();
        fixture.Scene["players"] = new System.Text.Json.Nodes.JsonObject();
        fixture.Scene["elements"] = new System.Text.Json.Nodes.JsonArray();
        SceneFileLoader.Check(fixture.Write(), out var problems);
        var asked = problems.Entries.Select(p => p.Where).ToList();

        foreach (var (name, kind) in listed)
        {
            string where = kind switch
            {
                "video clip" => $"video.{name}",
                "audio clip" => $"audio.{name}",
                "player" => $"players.{name}",
                "unlock flag" => "",
                "element with a \"rotator\"" => $"element \"{name}\"",
                _ => $"field {name}",
            };
            if (where.Length == 0) continue;
            Assert.Contains(where, asked);
            if (where.StartsWith("field ", StringComparison.Ordinal) && kind != "element of any kind")
                Assert.Contains(problems.Entries, p => p.Where == where && p.What.Contains($"\"{kind}\" element"));
        }
        Assert.Equal(asked.Count(w => w.StartsWith("field ") || w.StartsWith("video.") || w.StartsWith("audio.") || w.StartsWith("players.")),
            listed.Count(e => e.Value is not ("unlock flag" or "element with a \"rotator\"")));
    }
}
