/*
 * Checks the level files that ship with the game, the loader's refusals and the settings files
 * read beside them. The shipped levels are loaded from the content folder, built, and compared
 * with the kinds the builders declare. Broken input is tried as text, as a single file and as a
 * folder, each with its own way of reporting: an exception, a log line or a message. Tests that
 * redirect the content folder must put the old value back, since it is static and later tests read
 * it.
 */
using TressRun.Content.Levels;
using TressRun.Content;
using TressRun.Engine;
using TressRun.GameDevUtils.CameraController;
using TressRun.GameDevUtils.Controller.Track;
using TressRun.GameDevUtils;
using TressRun.Tests.Support;

namespace TressRun.Tests.Content;

[Collection(SerialCollection.Name)]
public class LevelFilesTests
{
    [Fact]
    public void Every_shipped_level_loads_and_builds_its_track_pieces_and_end()
    {
        var files = LevelTemplates.LevelFilesIn(ContentFolder.Combine("levels"));
        // Without this check an empty folder would let the loop below pass without testing
        // anything.
        Assert.True(files.Length >= 3);
        foreach (var file in files)
        {
            // A new engine for each file, so that objects of one level are not left for the next.
            _ = new EngineFixture();
            var definition = LevelLoader.LoadFile(file);
            var level = GameObject.Instantiate(LevelTemplates.FromDefinition(definition));
            var holder = level.GetComponentInChildren<PathHolder>()!;
            Assert.True(holder.Length > 80f, $"{file}: track of {holder.Length}");
            // A piece's distance has to fall on the built track, whose length comes from the path
            // holder and not from the file.
            foreach (var piece in definition.Pieces)
                Assert.InRange(piece.Distance, 0f, holder.Length);
            // Every shipped level ends in a bonus stage that reports its result, named as its file names it.
            Assert.NotNull(level.GetComponentInChildren<TressRun.Game.FinalMomentum.IStageResult>());
            Assert.Equal(definition.Stage!.Kind, level.GetComponent<TressRun.Game.FinalMomentum.LevelStageKind>()!.kind);
            Assert.NotNull(level.GetComponentInChildren<LevelFailCollider>());
        }
    }

    /// <summary>
    /// Compares names in one direction only: what the files use must be declared. Whether each
    /// declared kind is used is checked by the next test.
    /// </summary>
    [Fact]
    public void Every_kind_a_shipped_level_names_is_declared_beside_its_builder()
    {
        var (pieces, stages) = PieceBuilders.DeclaredKinds();
        var pieceNames = pieces.Select(k => k.Name).ToHashSet();
        var stageNames = stages.Select(k => k.Name).ToHashSet();
        foreach (var file in LevelTemplates.LevelFilesIn(ContentFolder.Combine("levels")))
        {
            var definition = LevelLoader.LoadFile(file);
            foreach (var piece in definition.Pieces) Assert.Contains(piece.Kind, pieceNames);
            Assert.Contains(definition.Stage!.Kind, stageNames);
        }
        // Two known names are asserted outright, so the test also fails if the declared lists lose
        // them while no file names them.
        Assert.Contains("hairPiece", pieceNames);
        Assert.Contains("Tower", stageNames);
    }

    [Fact]
    public void The_shipped_set_ends_twice_in_every_stage_and_uses_every_piece_kind_and_booster()
    {
        // LoadFile throws on a bad file, so one broken level fails the whole test here.
        var levels = LevelTemplates.LevelFilesIn(ContentFolder.Combine("levels")).Select(LevelLoader.LoadFile).ToList();
        Assert.True(levels.Count >= 15, $"{levels.Count} levels ship");
        var stages = levels.GroupBy(l => l.Stage!.Kind).ToDictionary(g => g.Key, g => g.Count());
        // The stage names are written out, so a stage that no level uses counts as 0 and is
        // reported instead of being missed.
        foreach (var stage in new[] { "Tower", "Boys", "Stairs", "ThreeOption", "BonusCash" })
            Assert.True(stages.GetValueOrDefault(stage) >= 2, $"{stage} ends {stages.GetValueOrDefault(stage)} level(s)");
        var pieces = levels.SelectMany(l => l.Pieces).ToList();
        // Declared kinds minus used kinds: whatever remains is a piece that no shipped level
        // shows.
        var unused = PieceBuilders.DeclaredKinds().Pieces.Select(k => k.Name).Except(pieces.Select(p => p.Kind));
        Assert.Empty(unused);
        var boosters = pieces.Where(p => p.Kind == "booster").Select(p => p.Values.String("type", "")).ToHashSet();
        // The first argument is the set that must be contained, so the levels may use further
        // types but must use these three.
        Assert.Superset(new HashSet<string> { "Magnet", "Shield", "HairRollback" }, boosters);
        Assert.Contains(pieces, p => p.Kind == "hairPiece" && p.Values.Bool("shortens", false));
    }

    [Theory]
    [InlineData("{ \"kind\": \"swing\", \"distance\": 10, \"values\": { \"gap\": 2 } }", "pieces[1] (swing): field 'values.gap'")]
    [InlineData("{ \"kind\": \"jumpFan\", \"distance\": 10, \"values\": { \"jumpforce\": 400 } }", "pieces[1] (jumpFan): field 'values.jumpforce'")]
    [InlineData("{ \"kind\": \"breakablePath\", \"distance\": 10, \"values\": { \"parts\": 2.5 } }", "pieces[1] (breakablePath): field 'values.parts'")]
    [InlineData("{ \"kind\": \"obstacleWall\", \"distance\": 900 }", "pieces[1] (obstacleWall): field 'distance'")]
    public void A_broken_level_is_refused_naming_file_piece_and_field(string badPiece, string expected)
    {
        // A valid piece goes first, so the bad one has index 1 and the message must give its real
        // position, not just 0.
        string json = "{ " + Game.Controller.RunnerRig.StraightTrack + ", \"pieces\": [ { \"kind\": \"dollar\", \"distance\": 5 }, " + badPiece + " ] }";
        var error = Assert.Throws<LevelLoadException>(() => LevelLoader.Parse("broken.json", json));
        Assert.StartsWith("broken.json: ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_broken_file_in_the_folder_is_logged_and_left_out()
    {
        using var folder = new TemporaryDataFolder();
        File.Copy(ContentFolder.Combine("levels", "level01_swing.json"), Path.Combine(folder.Path, "a.json"));
        // A track with a single point has no length to run, which makes this the broken file of
        // the two.
        File.WriteAllText(Path.Combine(folder.Path, "b.json"), "{ \"track\": { \"points\": [[0,0,0]] } }");
        // The sink has to exist before the folder is loaded, or the line would be written with
        // nobody listening.
        using var log = new CaptureLogSink();
        var templates = LevelTemplates.LoadFolder(folder.Path);
        // One template comes back from two files: the broken one is skipped and does not stop the
        // good one from loading.
        Assert.Single(templates);
        Assert.True(log.Contains("b.json: track.points needs at least 2 points"));
    }

    /// <summary>
    /// Gives the track cases a valid stage, so the track is the only thing left to refuse.
    /// </summary>
    private const string Stage = "\"stage\": { \"kind\": \"Tower\" }";

    /// <summary>
    /// The far points lie beyond 10000 on one axis, one of them on the negative side at index 0. In
    /// the last case each point is near enough, but the two stretches of 9000 add up to 18000.
    /// </summary>
    [Theory]
    [InlineData("{ \"track\": { \"points\": [[0,0,0],[0,0,50]] } }", "no-stage.json: field 'stage' is required")]
    [InlineData("{ \"track\": { \"points\": [[0,0,0],[0,0,50]] }, \"stage\": null }", "no-stage.json: field 'stage' is required and must not be null")]
    [InlineData("{ \"track\": { \"points\": [[0,0,0],[0,0,1e9]] }, " + Stage + " }", "no-stage.json: track.points[1] lies farther than 10000 m")]
    [InlineData("{ \"track\": { \"points\": [[-10001,0,0],[-10001,0,50]] }, " + Stage + " }", "no-stage.json: track.points[0] lies farther than")]
    [InlineData("{ \"track\": { \"points\": [[0,0,0],[0,0,9000],[9000,0,9000]] }, " + Stage + " }", "no-stage.json: track.points make a track 18000 m long")]
    public void A_level_that_could_never_be_finished_is_refused_naming_file_and_field(string json, string expected)
    {
        // Goes through a real file because LoadFile insists on a stage, while other tests pass
        // levels without one to Parse.
        using var folder = new TemporaryDataFolder();
        string path = Path.Combine(folder.Path, "no-stage.json");
        File.WriteAllText(path, json);
        var error = Assert.Throws<LevelLoadException>(() => LevelLoader.LoadFile(path));
        Assert.Contains(expected, error.Message);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("unplayable")]
    public void Without_a_playable_level_the_message_says_where_it_looked_and_why(string kind)
    {
        using var folder = new TemporaryDataFolder();
        var old = ContentFolder.Override;
        try
        {
            ContentFolder.Override = folder.Path;
            string levels = Path.Combine(folder.Path, LevelTemplates.FolderName);
            // Builds the three situations step by step: no levels folder, a folder with nothing in
            // it, and a folder whose only file is refused.
            if (kind != "missing") Directory.CreateDirectory(levels);
            if (kind == "unplayable") File.WriteAllText(Path.Combine(levels, "endless.json"), "{ \"track\": { \"points\": [[0,0,0],[0,0,50]] }, \"stage\": null }");

            string? message = LevelTemplates.NoPlayableLevelMessage();

            Assert.NotNull(message);
            Assert.Contains(levels, message);
            // The unplayable case must pass on the loader's own reason with the file's name, not
            // just say that nothing was found.
            Assert.Contains(kind switch { "missing" => "is missing", "empty" => "holds no level files", _ => "endless.json: field 'stage'" }, message);
        }
        finally
        {
            ContentFolder.Override = old;
        }
        // Runs after the override is restored, so it asks about the regular content folder, where
        // null means there is a level to play.
        Assert.Null(LevelTemplates.NoPlayableLevelMessage());
    }

    [Fact]
    public void The_drag_input_and_camera_states_come_from_their_settings_files()
    {
        // Both caches are emptied first, so the values come from the files and not from an earlier
        // test's load.
        SettingsAssets.ClearCache();
        CameraStateAssets.ClearCache();
        using var log = new CaptureLogSink();
        var input = SettingsAssets.Load("DragInput", SettingsJson.Default.DragInput);
        // Prints the captured log on failure, since a failed load gives null and the reason is
        // found only there.
        Assert.True(input is not null, string.Join("; ", log.Lines));
        Assert.True(input!.isAutoRun);
        Assert.True(input.sensitivity > 1f);
        var follow = Assert.IsType<SimpleFollow>(CameraStateAssets.Load("CameraFollow"));
        Assert.Equal("Follow", follow.m_StateName);
        // A negative Z offset puts the camera behind what it follows, as the tracks in these tests
        // run towards positive Z.
        Assert.True(follow.posOffset.Z < 0f);
        Assert.IsType<SimpleFollow>(CameraStateAssets.Load("CameraSwing"));
    }

    [Fact]
    public void A_camera_state_file_of_an_unknown_type_is_logged_and_gives_none()
    {
        using var folder = new TemporaryDataFolder();
        var old = ContentFolder.Override;
        try
        {
            ContentFolder.Override = folder.Path;
            Directory.CreateDirectory(Path.Combine(folder.Path, "settings"));
            File.WriteAllText(Path.Combine(folder.Path, "settings", "Odd.json"), "{ \"type\": \"Orbit\", \"state\": {} }");
            // Cleared after the override is set, so the lookup cannot be answered from something
            // cached out of the old folder.
            SettingsAssets.ClearCache();
            CameraStateAssets.ClearCache();
            using var log = new CaptureLogSink();
            Assert.Null(CameraStateAssets.Load("Odd"));
            Assert.True(log.Contains("Odd.json' is malformed at 'type'"));
        }
        finally
        {
            ContentFolder.Override = old;
            // Cleared again once the old folder is back, so nothing read from the temporary folder
            // reaches later tests.
            SettingsAssets.ClearCache();
            CameraStateAssets.ClearCache();
        }
    }
}
