/*
 * Feeds JSON text to LevelLoader and checks both outcomes: a sound level comes back as a
 * definition with its track, pieces and stage, and a broken one throws LevelLoadException with a
 * message that leads to the fault. The static constructor registers a test piece and a test stage
 * with PieceBuilders before any test parses, so the value rules have kinds with known limits to
 * work on. Most cases splice one fragment into an otherwise sound level built around Track, which
 * leaves a single fault to report. Expected texts are compared as part of the message, so a case
 * can pin the whole path to a field or only the rule that was broken.
 */
using TressRun.Content.Levels;
using TressRun.Content;

namespace TressRun.Tests.Content;

public class LevelLoaderTests
{
    /// <summary>
    /// Runs once, before the first test of the class, because Parse can only accept a kind that is
    /// already registered.
    /// </summary>
    static LevelLoaderTests()
    {
        // 'worth' is a required whole number from 1 to 10 and 'colour' an optional choice, so the
        // piece cases can break each rule alone: left out, 2.5, 11, green. The builder does
        // nothing because these tests parse levels and never build them.
        PieceBuilders.RegisterPiece(new PieceBuilders.Kind("TestPickup", new PieceSchema(new ValueField("worth", FieldType.Int, Required: true, Min: 1, Max: 10), new ValueField("colour", FieldType.String, Choices: new[] { "red", "blue" })), _ => { }));
        // 'bricks' is neither required nor bounded, so a TestStage without any values still
        // parses; the track length test relies on that.
        PieceBuilders.RegisterStage(new PieceBuilders.Kind("TestStage", new PieceSchema(new ValueField("bricks", FieldType.Int)), _ => { }));
    }

    /// <summary>
    /// Has no outer braces, as each test wraps it in its own object. The points lie about 101 m
    /// apart along the line (50, then about 51), so distance 20 is on the track and 900 is not;
    /// width 4 reaches 2 to each side, so offset -1.5 fits and 9 does not.
    /// </summary>
    private const string Track = "\"track\": { \"width\": 4, \"points\": [[0,0,0],[0,0,50],[10,0,100]] }";

    [Fact]
    public void A_valid_file_gives_its_track_pieces_and_stage()
    {
        // Parse takes the text itself; the file name is only a label for messages, so no file has
        // to exist.
        var level = LevelLoader.Parse("ok.json", "{ \"name\": \"Meadow\", " + Track + ", \"pieces\": [ { \"kind\": \"TestPickup\", \"distance\": 20, \"offset\": -1.5, \"values\": { \"worth\": 3, \"colour\": \"red\" } } ], \"stage\": { \"kind\": \"TestStage\", \"values\": { \"bricks\": 12 } } }");
        Assert.Equal("Meadow", level.Name);
        Assert.Equal(3, level.Track.Points.Count);
        Assert.Equal(4f, level.Track.Width);
        var piece = Assert.Single(level.Pieces);
        // Exact float comparison holds here because 20 and -1.5 have exact binary forms.
        Assert.Equal((20f, -1.5f, 3, "red"), (piece.Distance, piece.Offset, piece.Values.Int("worth"), piece.Values.String("colour")));
        Assert.Equal(12, level.Stage!.Values.Int("bricks"));
    }

    /// <summary>
    /// Each piece breaks one rule and keeps the others, so the message cannot come from another
    /// fault: the 'wroth' case also gives a valid 'worth', or the missing value could be reported
    /// instead. The kind appears in brackets after the index only once it is known, which is why
    /// the 'Nope' case has none.
    /// </summary>
    [Theory]
    [InlineData("{ \"kind\": \"Nope\", \"distance\": 5 }", "bad.json: pieces[0]: field 'kind' names no known piece 'Nope'")]
    [InlineData("{ \"kind\": \"TestPickup\", \"distance\": 5 }", "bad.json: pieces[0] (TestPickup): field 'values.worth' is required")]
    [InlineData("{ \"kind\": \"TestPickup\", \"distance\": 5, \"values\": { \"worth\": 2.5 } }", "bad.json: pieces[0] (TestPickup): field 'values.worth' must be a whole number")]
    [InlineData("{ \"kind\": \"TestPickup\", \"distance\": 5, \"values\": { \"worth\": 11 } }", "field 'values.worth' must be between 1 and 10")]
    [InlineData("{ \"kind\": \"TestPickup\", \"distance\": 5, \"values\": { \"worth\": 1, \"wroth\": 1 } }", "field 'values.wroth' is not a value of this kind")]
    [InlineData("{ \"kind\": \"TestPickup\", \"distance\": 5, \"values\": { \"worth\": 1, \"colour\": \"green\" } }", "field 'values.colour' must be one of: red, blue")]
    [InlineData("{ \"kind\": \"TestPickup\", \"distance\": 900, \"values\": { \"worth\": 1 } }", "bad.json: pieces[0] (TestPickup): field 'distance' 900 is outside the track")]
    [InlineData("{ \"kind\": \"TestPickup\", \"distance\": 5, \"offset\": 9, \"values\": { \"worth\": 1 } }", "field 'offset' 9 is off the track")]
    [InlineData("{ \"kind\": \"TestPickup\", \"distance\": 5, \"values\": { \"worth\": 1 }, \"extra\": 1 }", "field 'extra' is unknown")]
    public void A_broken_piece_is_rejected_naming_file_piece_and_field(string piece, string expected)
    {
        var e = Assert.Throws<LevelLoadException>(() => LevelLoader.Parse("bad.json", "{ " + Track + ", \"pieces\": [ " + piece + " ] }"));
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// The cases go from the track's points and width, through the stage and its values, to text
    /// that is not JSON or not an object. Width 1.99 pins the lower limit just under 2, and tiles 0
    /// the one just under 1.
    /// </summary>
    [Theory]
    [InlineData("{ \"pieces\": [] }", "bad.json: field 'track' is required")]
    [InlineData("{ \"track\": { \"points\": [[0,0,0]] } }", "track.points needs at least 2 points")]
    [InlineData("{ \"track\": { \"points\": [[0,0,0],[0,0]] } }", "track.points[1] must be [x, y, z] numbers")]
    [InlineData("{ \"track\": { \"points\": [[0,0,0],[0,0,9]], \"width\": -2 } }", "bad.json: track.width -2 must be from 2 to 100")]
    [InlineData("{ \"track\": { \"points\": [[0,0,0],[0,0,9]], \"width\": 1.2 } }", "bad.json: track.width 1.2 must be from 2 to 100: a narrower track leaves her no room to steer")]
    [InlineData("{ \"track\": { \"points\": [[0,0,0],[0,0,9]], \"width\": 1.99 } }", "bad.json: track.width 1.99 must be from 2 to 100")]
    [InlineData("{ \"track\": { \"points\": [[0,0,0],[0,0,9]], \"width\": \"wide\" } }", "bad.json: track.width must be a number")]
    [InlineData("{ " + Track + ", \"stage\": { \"kind\": \"Moon\" } }", "stage: field 'kind' names no known stage 'Moon'")]
    [InlineData("{ " + Track + ", \"stage\": { \"kind\": \"BonusCash\" } }", "bad.json: stage (BonusCash): field 'values.tiles' is required")]
    [InlineData("{ " + Track + ", \"stage\": { \"kind\": \"BonusCash\", \"values\": { \"tiles\": 0 } } }", "stage (BonusCash): field 'values.tiles' must be between 1 and 40")]
    [InlineData("{ " + Track + ", \"stage\": { \"kind\": \"ThreeOption\", \"values\": { \"tiles\": 3 } } }", "stage (ThreeOption): field 'values.tiles' is not a value of this kind (it takes no values)")]
    [InlineData("{ " + Track + ", \"stage\": { \"kind\": \"BonusCash\", \"values\": { \"tiles\": 3, \"steps\": 2 } } }", "stage (BonusCash): field 'values.steps' is not a value of this kind (expected one of: bundles, length, tiles)")]
    // A finish line alone would leave her standing at the end of the track for ever: every level ends in a bonus stage.
    [InlineData("{ " + Track + ", \"stage\": { \"kind\": \"end\" } }", "stage: field 'kind' names no known stage 'end' (known: ")]
    [InlineData("{ \"track\": ", "bad.json: not valid JSON at line 1")]
    [InlineData("[]", "bad.json: the file must hold one JSON object")]
    public void A_broken_file_is_rejected_with_a_clear_message(string json, string expected)
    {
        var e = Assert.Throws<LevelLoadException>(() => LevelLoader.Parse("bad.json", json));
        // A partial match lets a case stop early, as the 'end' case does before the list of known
        // stages, which grows with each registered stage.
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_by_name()
    {
        // LoadFile gets a full path, but the message must start with the bare file name, without
        // the folder.
        var e = Assert.Throws<LevelLoadException>(() => LevelLoader.LoadFile(Path.Combine(Path.GetTempPath(), "no-such-level-7f3.json")));
        Assert.StartsWith("no-such-level-7f3.json: file not found", e.Message);
    }

    /// <summary>
    /// The limit of 2400 m for ten minutes means 4 m a second: 2500 m takes 625 s, given as about
    /// 10 minutes, and 10000 m takes 2500 s, given as about 42. A null expectation marks a length
    /// that must load.
    /// </summary>
    [Theory]
    [InlineData(2_300f, null)]
    [InlineData(2_500f, "bad.json: track.points make a track 2500 m long, about 10 minutes of running; at most 2400 m (ten minutes) is played")]
    [InlineData(10_000f, "about 42 minutes of running")]
    public void A_track_longer_than_ten_minutes_of_running_is_refused_naming_file_and_field(float length, string? expected)
    {
        // Two points on a straight line make the track length equal the second point's z. The
        // invariant culture keeps the number valid JSON on any machine.
        string json = "{ \"track\": { \"width\": 4, \"points\": [[0,0,0],[0,0," + length.ToString(System.Globalization.CultureInfo.InvariantCulture)
                      + "]] }, \"stage\": { \"kind\": \"TestStage\" } }";
        // Record.Exception returns null when nothing is thrown, so one body serves both the
        // accepted and the refused lengths.
        var e = Record.Exception(() => LevelLoader.Parse("bad.json", json));
        if (expected is null) Assert.Null(e);
        else Assert.Contains(expected, Assert.IsType<LevelLoadException>(e).Message);
    }

    [Fact]
    public void A_JSON_error_gives_its_line_counted_from_one_and_no_count_from_zero()
    {
        // The doubled comma stands on the third line of the text. JsonException counts lines from
        // zero and adds its own 'LineNumber: 2' to its message, so the loader has to add one and
        // keep that tail out.
        var e = Assert.Throws<LevelLoadException>(() => LevelLoader.Parse("bad.json", "{\n  \"track\": {\n    \"width\": 4,,\n  }\n}"));
        Assert.StartsWith("bad.json: not valid JSON at line 3: ", e.Message);
        Assert.DoesNotContain("LineNumber", e.Message);
    }
}
