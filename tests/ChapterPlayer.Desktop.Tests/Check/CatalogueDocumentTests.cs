/*
 * Keeps the catalogue of names in step with both the committed document and the programme check.
 * One test compares the document's text with what CatalogueDocument generates; the other runs the
 * check on an emptied programme and matches the places it complains about against the catalogue's
 * entries.
 */
using ChapterPlayer.Desktop.Check;
using ChapterPlayer.Desktop.Tests.Support;

namespace ChapterPlayer.Desktop.Tests.Check;

public class CatalogueDocumentTests
{
    private const string CommittedCatalogue = "docs/catalogue.md";

    [Fact]
    public void CommittedCatalogueIsWhatTheControllerHas() =>
        Assert.True(File.ReadAllText(Path.Combine(RepositoryRoot.Path, CommittedCatalogue)) == CatalogueDocument.Text(),
            $"{CommittedCatalogue} is out of date: run `chapter-player check --print-catalogue > {CommittedCatalogue}`");

    [Fact]
    public void EveryNameTheCheckerAsksForIsListedOnceWithTheKindItAsks()
    {
        // ToDictionary throws on a repeated key, so a name listed twice fails here.
        var listed = CatalogueDocument.Entries().ToDictionary(e => e.Name, e => e.Kind);
        using var fixture = new ProgrammeFixture();
        // An empty programme: the check then names every field it needs, the kind of element each one must be, and
        // the pictures it shows by name.
        fixture.Scene["video"] = new System.Text.Json.Nodes.JsonObject();
        fixture.Scene["audio"] = new System.Text.Json.Nodes.JsonObject();
        fixture.Scene["players"] = new System.Text.Json.Nodes.JsonObject();
        fixture.Scene["elements"] = new System.Text.Json.Nodes.JsonArray();
        var findings = ProgrammeCheck.Run(fixture.Write()).Findings;
        var asked = findings.Select(p => p.Where).ToList();

        // Turns an entry into the place a finding would report: a "video clip" called movie_logo
        // becomes "video.movie_logo", while a kind without a case of its own becomes "field" and
        // the name.
        foreach (var (name, kind) in listed)
        {
            string where = kind switch
            {
                "video clip" => $"video.{name}",
                "audio clip" => $"audio.{name}",
                "player" => $"players.{name}",
                "sprite" => $"sprites.{name}",
                "unlock flag" => "",
                "element with a \"rotator\"" => $"element \"{name}\"",
                _ => $"field {name}",
            };
            // Unlock flags have no place in the findings to look for.
            if (where.Length == 0) continue;
            Assert.Contains(where, asked);
            if (where.StartsWith("field ", StringComparison.Ordinal) && kind != "element of any kind")
                Assert.Contains(findings, p => p.Where == where && p.Message.Contains($"\"{kind}\" element"));
        }
        // The loop proves that listed names are asked for; equal counts prove the reverse, that
        // nothing is asked for beyond the list. Unlock flags and rotator elements are left out on
        // both sides, because the prefixes counted here do not match their places.
        Assert.Equal(asked.Count(w => w.StartsWith("field ") || w.StartsWith("video.") || w.StartsWith("audio.") || w.StartsWith("players.") || w.StartsWith("sprites.")),
            listed.Count(e => e.Value is not ("unlock flag" or "element with a \"rotator\"")));
    }
}
