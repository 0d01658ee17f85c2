/*
 * Checks that LevelDocument can change a commented level text and keep the parts it was not asked
 * to touch. Tests parse a shared fixture into a document of their own, edit it by piece index, and
 * judge the result by its Text() or by what LevelLoader reads from it, which holds the editor to
 * the loader's rules. Those about files load and save in a temporary folder and compare the disk
 * with the document. Indexes follow file order, so a copy or a deletion shifts the pieces after
 * it.
 */
using TressRun.Content;
using TressRun.Content.Levels;
using TressRun.Content.Pieces;
using TressRun.Editor;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Editor;

[Collection(SerialCollection.Name)]
public sealed class LevelDocumentTests
{
    /// <summary>
    /// The numbers here carry the expectations below: the track is 100 long and 5 wide, so
    /// distances run from 0 to 100 and offsets from -2.5 to 2.5. Comments stand before the brace,
    /// before a member, before a piece, beside one and after the last, because each position has to
    /// survive an edit.
    /// </summary>
    private const string Fixture = """
        // Before the brace: kept as the file's first line.
        {
          // The level's own leading comment.
          "$schema": "level.schema.json",
          "name": "Fixture",
          "track": {
            "width": 5,
            "points": [
              [0, 0, 0], [0, 0, 100]
            ]
          },
          "pieces": [
            // The first piece's comment.
            { "kind": "dollar", "distance": 20, "offset": 1, "values": { "count": 3 } },
            { "kind": "hurdle", "distance": 40, "values": { "height": 0.9 } }, // beside the blade
            { "kind": "booster", "distance": 60, "values": { "type": "Shield" } }
            // After the last piece.
          ],
          "stage": { "kind": "Tower" }
        }

        """;

    private static LevelDocument Open() => LevelDocument.Parse("fixture.json", Fixture);

    /// <summary>
    /// Takes only lines that begin with a comment, so "beside the blade", which follows a piece on
    /// its line, is not among them and is looked for separately. Trimming makes the comparison
    /// blind to indentation and to a trailing carriage return.
    /// </summary>
    private static string[] Comments(string text) =>
        text.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("//", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Flattens pieces, track and stage to one string, so two levels can be compared by content
    /// without relying on the equality of their types. The level must have a stage.
    /// </summary>
    private static string Describe(LevelDefinition level) =>
        string.Join("\n", level.Pieces.Select(p => $"{p.Kind} {p.Distance} {p.Offset} {p.Values}")) + $"\n{level.Track.Width} {string.Join(";", level.Track.Points)}\n{level.Stage!.Kind} {level.Stage.Values}";

    [Fact]
    public void Every_shipped_level_is_written_back_as_it_was_read()
    {
        foreach (var file in LevelTemplates.LevelFilesIn(ContentFolder.Combine("levels")))
        {
            var text = File.ReadAllText(file);
            // Only the file's side is normalised, so Text() itself must use plain \n whatever line
            // endings the file has.
            Assert.Equal(text.ReplaceLineEndings("\n"), LevelDocument.Load(file).Text());
        }
    }

    /// <summary>
    /// Moves the hurdle and adds a hair piece, then checks that only those lines differ in
    /// substance. The move lands on the half-unit grid: 44.2 becomes 44 and -1.1 becomes -1, and
    /// the hurdle gains an offset member it did not have.
    /// </summary>
    [Fact]
    public void Changed_pieces_are_written_anew_while_comments_order_and_the_rest_stay()
    {
        var doc = Open();
        doc.Move(1, 44.2f, -1.1f);
        doc.Place(HairPiece.KindName, 70f, 0f);
        var text = doc.Text();

        Assert.Equal(Comments(Fixture), Comments(text));
        Assert.StartsWith("// Before the brace", text, StringComparison.Ordinal);
        // The untouched dollar must keep its exact spelling, spacing included.
        Assert.Contains("{ \"kind\": \"dollar\", \"distance\": 20, \"offset\": 1, \"values\": { \"count\": 3 } },", text);
        Assert.Contains("{ \"kind\": \"hurdle\", \"distance\": 44, \"offset\": -1, \"values\": { \"height\": 0.9 } }, // beside the blade", text);
        // Parsing the text again shows that the commas around the new last piece are right, which
        // the text checks above would not reveal.
        var level = LevelLoader.ParseLevel("fixture.json", text);
        Assert.Equal(new[] { "dollar", "hurdle", "booster", HairPiece.KindName }, level.Pieces.Select(p => p.Kind));
        Assert.Equal((70f, 0f), (level.Pieces[3].Distance, level.Pieces[3].Offset));
    }

    /// <summary>
    /// Steps are 0.5, to the nearest: 10.26 is 20.52 steps, so 21, giving 10.5, while 10.24 is
    /// 20.48 steps, so 20, giving 10. The last two rows leave the track and stop at its ends, 0 and
    /// 100, and at its edges, 2.5 either way.
    /// </summary>
    [Theory]
    [InlineData(10.26f, 0.3f, 10.5f, 0.5f)]
    [InlineData(10.24f, -0.26f, 10f, -0.5f)]
    [InlineData(-3f, 9f, 0f, 2.5f)]
    [InlineData(999f, -9f, 100f, -2.5f)]
    public void A_placed_piece_is_snapped_to_the_grid_and_kept_on_the_track(float distance, float offset, float expectedDistance, float expectedOffset)
    {
        var doc = Open();
        int index = doc.Place(DollarPiece.KindName, distance, offset);
        // The fixture holds three pieces, so a placed one is appended at index 3.
        Assert.Equal(3, index);
        Assert.Equal((expectedDistance, expectedOffset), (doc.Pieces[index].Distance, doc.Pieces[index].Offset));
        // Moving an existing piece must follow the same snapping and limits as placing one.
        doc.Move(0, distance, offset);
        Assert.Equal((expectedDistance, expectedOffset), (doc.Pieces[0].Distance, doc.Pieces[0].Offset));
    }

    [Fact]
    public void On_a_track_whose_half_width_is_off_the_grid_the_offset_stops_at_the_last_grid_line_inside()
    {
        // Half of 4.4 is 2.2, which is no multiple of 0.5, so the furthest offset allowed is 2.
        var doc = LevelDocument.Parse("narrow.json", Fixture.Replace("\"width\": 5", "\"width\": 4.4"));
        doc.Move(0, 20f, 5f);
        Assert.Equal(2f, doc.Pieces[0].Offset);
    }

    [Fact]
    public void Every_kind_placed_with_its_required_values_makes_a_level_the_loader_takes()
    {
        // Each kind gets a fresh document, so a refusal can only come from the piece just placed.
        // Going through the registered names means a newly registered kind is tested without a
        // change here.
        foreach (var kind in PieceBuilders.PieceNames)
        {
            var doc = Open();
            doc.Place(kind, 50f, 0f);
            Assert.Null(doc.Problem());
        }
        foreach (var kind in PieceBuilders.StageNames)
        {
            // ParseLevel throws if the new stage lacks a required value, so reaching the
            // comparison already shows they were filled in.
            var doc = Open();
            doc.SetStageKind(kind);
            Assert.Equal(kind, LevelLoader.ParseLevel("fixture.json", doc.Text()).Stage!.Kind);
        }
    }

    /// <summary>
    /// Keeps the text after every change and expects Undo and Redo to reproduce each one exactly.
    /// The edits depend on their order: deleting piece 0, the dollar, brings the hurdle to index 0,
    /// where its height is then set.
    /// </summary>
    [Fact]
    public void Undo_walks_back_through_every_change_to_the_text_read_and_redo_walks_forward_again()
    {
        var doc = Open();
        var texts = new List<string> { doc.Text() };
        doc.Place(HairPiece.KindName, 30f, 1f); texts.Add(doc.Text());
        doc.Move(0, 25f, -2f); texts.Add(doc.Text());
        Assert.Equal(2, doc.Copy(1)); texts.Add(doc.Text());
        doc.Delete(0); texts.Add(doc.Text());
        Assert.Null(doc.SetValue(0, "height", "1.2")); texts.Add(doc.Text());
        doc.SetStageKind(BonusCashStage.KindName); texts.Add(doc.Text());
        // If a change left the text as it was, a missed undo step would go unnoticed, so the
        // snapshots must all differ.
        Assert.Equal(texts.Count, texts.Distinct().Count());

        // The last snapshot is the present state, so the first undo must give the one before it.
        // Seven texts mean six undos, and the seventh call returns false.
        for (int i = texts.Count - 2; i >= 0; i--)
        {
            Assert.True(doc.Undo());
            Assert.Equal(texts[i], doc.Text());
        }
        Assert.False(doc.Undo());
        for (int i = 1; i < texts.Count; i++)
        {
            Assert.True(doc.Redo());
            Assert.Equal(texts[i], doc.Text());
        }
        Assert.False(doc.Redo());

        // Two undone changes are now waiting to be redone; a new edit must discard them, since
        // they were made to a text that no longer exists.
        doc.Undo();
        doc.Undo();
        doc.Delete(0);
        Assert.False(doc.Redo());
    }

    [Fact]
    public void A_copy_stands_after_its_original_in_the_file_a_little_further_along_without_its_comments()
    {
        var doc = Open();
        // The copy goes directly after its original, not to the end, which pushes the hurdle from
        // 1 to 2. It stands 1 further along, at 21, with the same offset.
        int copy = doc.Copy(0);
        Assert.Equal(1, copy);
        Assert.Equal(("dollar", 21f, 1f), (doc.Pieces[1].Kind, doc.Pieces[1].Distance, doc.Pieces[1].Offset));
        Assert.Equal(doc.Pieces[0].Values, doc.Pieces[1].Values);
        Assert.Single(Comments(doc.Text()), c => c == "// The first piece's comment.");
        Assert.Equal("hurdle", doc.Pieces[2].Kind);
    }

    [Fact]
    public void Deleting_a_piece_takes_its_comments_with_it_and_leaves_its_neighbours_their_own()
    {
        var doc = Open();
        // The comment above the dollar goes with it, while the one beside the next piece must not
        // be mistaken for part of the deleted text.
        doc.Delete(0);
        var text = doc.Text();
        Assert.DoesNotContain("The first piece's comment", text);
        Assert.Contains("}, // beside the blade", text);
        Assert.Equal(2, LevelLoader.ParseLevel("fixture.json", text).Pieces.Count);
    }

    /// <summary>
    /// Covers limits, whole numbers, choices, a required value left blank, an unknown name, and the
    /// piece's own distance and offset. Messages are compared by their start, so the rest, such as
    /// the list of choices, is left open.
    /// </summary>
    [Theory]
    [InlineData(1, "height", "9", "fixture.json: pieces[1] (hurdle): field 'values.height' must be between 0.1 and 3 (is 9)")]
    [InlineData(0, "count", "2.5", "fixture.json: pieces[0] (dollar): field 'values.count' must be a whole number")]
    [InlineData(0, "count", "many", "fixture.json: pieces[0] (dollar): field 'values.count' must be a whole number")]
    [InlineData(2, "type", "Laser", "fixture.json: pieces[2] (booster): field 'values.type' must be one of: ")]
    [InlineData(2, "type", "", "fixture.json: pieces[2] (booster): field 'values.type' is required")]
    [InlineData(0, "colour", "3", "fixture.json: pieces[0] (dollar): field 'values.colour' is not a value of this kind")]
    [InlineData(1, "distance", "far", "fixture.json: pieces[1] (hurdle): field 'distance' must be a number")]
    [InlineData(1, "distance", "5000", "fixture.json: pieces[1] (hurdle): field 'distance' 5000 is outside the track")]
    [InlineData(1, "offset", "9", "fixture.json: pieces[1] (hurdle): field 'offset' 9 is off the track")]
    public void A_value_out_of_its_kind_is_refused_with_the_loaders_message_and_changes_nothing(int index, string field, string typed, string message)
    {
        var doc = Open();
        var before = doc.Text();
        var problem = doc.SetValue(index, field, typed);
        Assert.NotNull(problem);
        Assert.StartsWith(message, problem, StringComparison.Ordinal);
        Assert.Equal(before, doc.Text());
        // A refusal must leave no empty undo step and must not mark the file as changed.
        Assert.False(doc.CanUndo);
        Assert.False(doc.Unsaved);

        // The loader says the same of a file holding that value.
        var written = field is "distance" or "offset"
            ? Fixture.Replace("\"kind\": \"hurdle\", \"distance\": 40", $"\"kind\": \"hurdle\", \"distance\": {(field == "distance" ? typed : "40, \"offset\": " + typed)}")
            : null;
        // Only distance 5000 and offset 9 get this far. The other fields build no text, and "far"
        // is no number, so unquoted it would fail as JSON before the loader could judge the
        // distance.
        if (written is not null && double.TryParse(typed, out _))
            Assert.StartsWith(message, Assert.Throws<LevelLoadException>(() => LevelLoader.ParseLevel("fixture.json", written)).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Numbers are written bare and choices in quotes. Blank text removes an optional value, and
    /// the "values" object goes too once it is empty. An offset the piece lacked is inserted after
    /// its distance.
    /// </summary>
    [Theory]
    [InlineData(1, "height", "1.25", "\"height\": 1.25")]
    [InlineData(1, "height", "", "{ \"kind\": \"hurdle\", \"distance\": 40 }")]
    [InlineData(0, "spacing", "2", "\"values\": { \"count\": 3, \"spacing\": 2 }")]
    [InlineData(2, "type", "Magnet", "\"type\": \"Magnet\"")]
    [InlineData(1, "offset", "-1.5", "\"distance\": 40, \"offset\": -1.5")]
    public void A_value_in_range_is_written_with_its_type(int index, string field, string typed, string written)
    {
        var doc = Open();
        Assert.Null(doc.SetValue(index, field, typed));
        Assert.Contains(written, doc.Text());
        Assert.Null(doc.Problem());
    }

    [Fact]
    public void A_stage_value_out_of_range_is_refused_and_a_new_stage_kind_gets_its_required_values()
    {
        var doc = Open();
        // The fixture's Tower has no values, so the tiles entry comes from the change of kind,
        // starting at 1, the least the range allows.
        doc.SetStageKind(BonusCashStage.KindName);
        Assert.Contains("\"stage\": { \"kind\": \"BonusCash\", \"values\": { \"tiles\": 1 } }", doc.Text());
        Assert.StartsWith("fixture.json: stage (BonusCash): field 'values.tiles' must be between 1 and 40", doc.SetStageValue("tiles", "99"));
        Assert.Null(doc.SetStageValue("tiles", "12"));
        Assert.Equal("tiles=12", LevelLoader.ParseLevel("fixture.json", doc.Text()).Stage!.Values.ToString());
    }

    /// <summary>
    /// Save returns null on success. Afterwards the backup holds the text from before the save, no
    /// temporary file is left, and reading the result back gives the same level and comments.
    /// </summary>
    [Fact]
    public void A_save_writes_the_level_in_one_step_and_keeps_the_previous_file_beside_it()
    {
        using var folder = new TemporaryDataFolder();
        var path = folder.File("level.json");
        File.WriteAllText(path, Fixture);
        var doc = LevelDocument.Load(path);
        doc.Place(HairPiece.KindName, 75f, -1f);
        Assert.True(doc.Unsaved);

        Assert.Null(doc.Save(path));
        Assert.False(doc.Unsaved);
        Assert.Equal(Fixture, File.ReadAllText(path + LevelDocument.BackupSuffix));
        var saved = LevelLoader.LoadFile(path);
        Assert.Equal((HairPiece.KindName, 75f, -1f), (saved.Pieces[3].Kind, saved.Pieces[3].Distance, saved.Pieces[3].Offset));
        Assert.Equal(Comments(Fixture), Comments(File.ReadAllText(path)));
        Assert.DoesNotContain(Directory.GetFiles(folder.Path), f => f.EndsWith(AtomicFile.TemporarySuffix, StringComparison.Ordinal));
        // Compares the loader's reading of the saved file with the document's own Definition() of
        // it.
        Assert.Equal(Describe(saved), Describe(LevelDocument.Load(path).Definition()));
    }

    [Fact]
    public void A_level_the_loader_would_refuse_is_not_written_and_the_message_names_piece_and_field()
    {
        using var folder = new TemporaryDataFolder();
        var path = folder.File("level.json");
        File.WriteAllText(path, Fixture);
        var doc = LevelDocument.Load(path);
        // A boy this near the start would reach her before she can grow any hair.
        int boy = doc.Place(EnemyBoyPiece.KindName, 3f, 0f);

        // The refusal has to come before anything touches the disk: the file stays as it was, no
        // backup appears, and the document still counts as unsaved, so the edit can be corrected
        // and saved later.
        var problem = doc.Save(path);
        Assert.NotNull(problem);
        Assert.Contains($"level.json: pieces[{boy}] (enemyBoy): field 'distance'", problem);
        Assert.Equal(Fixture, File.ReadAllText(path));
        Assert.False(File.Exists(path + LevelDocument.BackupSuffix));
        Assert.True(doc.Unsaved);
        Assert.Equal(problem, "not saved: " + doc.Problem());
    }

    [Fact]
    public void A_file_naming_a_member_twice_is_not_opened_so_neither_is_lost()
    {
        // Adds a second, empty "pieces" after the stage. Both lists cannot be kept under one name,
        // so Parse stops before any editing.
        var twice = Fixture.Replace("\"stage\": { \"kind\": \"Tower\" }", "\"stage\": { \"kind\": \"Tower\" },\n  \"pieces\": []");
        var e = Assert.Throws<LevelLoadException>(() => LevelDocument.Parse("twice.json", twice));
        Assert.Equal("twice.json: field 'pieces' is given more than once; keep one before editing the level", e.Message);
    }

    [Fact]
    public void A_file_the_game_refuses_is_not_opened_and_the_loaders_message_says_why()
    {
        using var folder = new TemporaryDataFolder();
        var path = folder.File("broken.json");
        // A height of 7 is above the limit of 3. The message names the file without its folder.
        File.WriteAllText(path, Fixture.Replace("\"height\": 0.9", "\"height\": 7"));
        var e = Assert.Throws<LevelLoadException>(() => LevelDocument.Load(path));
        Assert.StartsWith("broken.json: pieces[1] (hurdle): field 'values.height'", e.Message, StringComparison.Ordinal);
    }
}
