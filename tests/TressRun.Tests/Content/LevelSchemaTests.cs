/*
 * Holds the level schema, the loader and the shipped levels to one another. The schema text comes
 * from LevelSchema.Text(), is compared with the copy kept beside the levels and with the declared
 * kinds, and is then applied through SchemaValidator to shipped levels and to small broken ones.
 * The broken ones also go through LevelLoader, so a rule that one side knows and the other lacks
 * shows up as a failing case.
 */
using TressRun.Tests.Support;
using System.Text.Json;
using TressRun.Content;
using TressRun.Content.Levels;
using TressRun.Engine;

namespace TressRun.Tests.Content;

[Collection(SerialCollection.Name)]
public class LevelSchemaTests
{
    /// <summary>
    /// Level files may hold comments and trailing commas, which JsonDocument refuses by default.
    /// </summary>
    private static readonly JsonDocumentOptions Jsonc = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Parses the freshly made text, not the kept file. The document is not disposed here because
    /// its RootElement stops working once it is.
    /// </summary>
    private static JsonElement Schema() => JsonDocument.Parse(LevelSchema.Text()).RootElement;

    [Fact]
    public void The_kept_schema_is_the_one_the_registry_makes()
    {
        // The comparison is on the exact text, so a difference in spacing or line ends counts as
        // out of date too.
        string kept = File.ReadAllText(ContentFolder.Combine("levels", LevelSchema.FileName));
        Assert.True(kept == LevelSchema.Text(),
            $"content/levels/{LevelSchema.FileName} is out of date: make it again with `dotnet run --project src/Desktop -- --level-schema > content/levels/{LevelSchema.FileName}`");
    }

    [Fact]
    public void Every_shipped_level_names_the_schema_and_is_valid_against_it()
    {
        var schema = Schema();
        var files = LevelTemplates.LevelFilesIn(ContentFolder.Combine("levels"));
        // Without this an empty folder would pass, as the loop would check nothing.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            using var level = JsonDocument.Parse(File.ReadAllText(file), Jsonc);
            Assert.Equal(LevelSchema.FileName, level.RootElement.GetProperty(LevelSchema.SchemaField).GetString());
            // Puts the file name before each error, so a failure tells which level is wrong.
            Assert.Empty(SchemaValidator.Errors(schema, level.RootElement).Select(e => Path.GetFileName(file) + ": " + e));
        }
    }

    [Fact]
    public void Every_declared_kind_and_each_of_its_values_are_in_the_schema()
    {
        var schema = Schema().GetProperty("properties");
        var pieces = schema.GetProperty("pieces").GetProperty("items").GetProperty("oneOf").EnumerateArray().ToList();
        var (declared, stages) = PieceBuilders.DeclaredKinds();
        foreach (var kind in declared)
        {
            // Each piece kind is one oneOf entry, recognised by the const on its 'kind' property;
            // Single fails on a missing entry and on a doubled one.
            var entry = Assert.Single(pieces, p => p.GetProperty("properties").GetProperty("kind").GetProperty("const").GetString() == kind.Name);
            var values = entry.GetProperty("properties").GetProperty("values").GetProperty("properties");
            // Only the expected names are sorted, so this also requires the schema to list the
            // values in ordinal order.
            Assert.Equal(kind.Schema.Fields.Select(f => f.Name).Order(StringComparer.Ordinal), values.EnumerateObject().Select(p => p.Name));
        }
        // Stages are compared by count alone, not by name.
        Assert.Equal(stages.Count, schema.GetProperty("stage").GetProperty("oneOf").GetArrayLength());
    }

    [Theory]
    [InlineData("""{ "kind": "hairPiece", "distance": 10, "values": { "count": 0 } }""", "field 'values.count'")]
    [InlineData("""{ "kind": "hairPiece", "distance": 10, "values": { "count": 2.5 } }""", "field 'values.count'")]
    [InlineData("""{ "kind": "hairPeice", "distance": 10 }""", "field 'kind' names no known piece")]
    [InlineData("""{ "kind": "booster", "distance": 10, "values": { "type": "Rocket" } }""", "field 'values.type'")]
    [InlineData("""{ "kind": "dollar", "distance": 10, "colour": "red" }""", "field 'colour' is unknown")]
    [InlineData("""{ "kind": "dollar" }""", "field 'distance' is required")]
    [InlineData("""{ "kind": "dollar", "distance": -3 }""", "field 'distance'")]
    public void A_wrong_piece_is_refused_by_the_schema_and_by_the_loader(string piece, string loaderSays)
    {
        // With two dollar signs only double braces insert a value, so the JSON's single braces
        // stay as they are. A sound piece comes first, which puts the broken one at pieces[1] and
        // proves the index is counted.
        string json = $$"""
            { "$schema": "level.schema.json", "track": { "points": [[0, 0, 0], [0, 0, 100]] },
              "pieces": [ { "kind": "dollar", "distance": 5 }, {{piece}} ], "stage": { "kind": "Tower" } }
            """;
        using var level = JsonDocument.Parse(json);
        Assert.NotEmpty(SchemaValidator.Errors(Schema(), level.RootElement));
        var error = Assert.Throws<LevelLoadException>(() => LevelLoader.Parse("wrong.json", json));
        Assert.Contains("pieces[1]", error.Message);
        Assert.Contains(loaderSays, error.Message);

        // Swaps only the broken piece for a sound one; if both checks now accept the level, the
        // refusal above was due to that piece and nothing around it.
        string fixedUp = json.Replace(piece, """{ "kind": "dollar", "distance": 10 }""");
        using var right = JsonDocument.Parse(fixedUp);
        Assert.Empty(SchemaValidator.Errors(Schema(), right.RootElement));
        Assert.Equal(2, LevelLoader.Parse("right.json", fixedUp).Pieces.Count);
    }

    [Fact]
    public void The_schema_beside_the_levels_is_never_read_as_a_level()
    {
        var folder = Directory.CreateTempSubdirectory("tressrun-schema-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, LevelSchema.FileName), LevelSchema.Text());
            // An empty object has no track and would be refused as a level, yet it must be listed:
            // files are picked here without being loaded.
            File.WriteAllText(Path.Combine(folder, "a.json"), "{}");
            Assert.Equal(new[] { Path.Combine(folder, "a.json") }, LevelTemplates.LevelFilesIn(folder));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
