/*
 * Checks the rules the level loader applies to opponents, the chasing boy and the wrestling ring,
 * while it parses a level. Each test passes piece JSON through Load, which wraps it in a small
 * level on one of two tracks. Refusals are matched by message text, because that message is how a
 * level author finds the file, piece and field at fault.
 */
using TressRun.Content.Levels;

namespace TressRun.Tests.Content;

public sealed class OpponentPiecesTests
{
    private const string Straight = "\"track\": { \"width\": 5, \"points\": [[0,0,0],[0,0,80]] }";
    // Out 30 units, across 8 and back: the last leg passes close by the start.
    private const string Hairpin = "\"track\": { \"width\": 5, \"points\": [[0,0,0],[0,0,30],[8,0,30],[8,0,0]] }";

    /// <summary>
    /// A valid hairPiece always comes first, so the piece under test is pieces[1]; this shows that
    /// messages carry the real index and not just zero.
    /// </summary>
    private static LevelDefinition Load(string track, string piece) =>
        LevelLoader.Parse("opponents.json", "{ " + track + ", \"pieces\": [ { \"kind\": \"hairPiece\", \"distance\": 3 }, " + piece + " ] }");

    /// <summary>
    /// The first two rows show the start rule with the default chase distance of 10 and with one
    /// set in the piece: 9 is within 10, and 14 is within 15. The others cover a value out of
    /// range, of the wrong type, with an unknown name, missing, or not whole.
    /// </summary>
    [Theory]
    [InlineData("{ \"kind\": \"enemyBoy\", \"distance\": 9 }", "opponents.json: pieces[1] (enemyBoy): field 'distance' 9 puts the boy 9 from the start, within his chase distance 10")]
    [InlineData("{ \"kind\": \"enemyBoy\", \"distance\": 14, \"values\": { \"chaseDistance\": 15 } }", "pieces[1] (enemyBoy): field 'distance' 14 puts the boy 14 from the start, within his chase distance 15")]
    [InlineData("{ \"kind\": \"enemyBoy\", \"distance\": 30, \"values\": { \"chaseDistance\": 0 } }", "pieces[1] (enemyBoy): field 'values.chaseDistance' must be between 2 and 40")]
    [InlineData("{ \"kind\": \"enemyBoy\", \"distance\": 30, \"values\": { \"speed\": \"fast\" } }", "pieces[1] (enemyBoy): field 'values.speed' must be a number")]
    [InlineData("{ \"kind\": \"enemyBoy\", \"distance\": 30, \"values\": { \"chase\": 12 } }", "pieces[1] (enemyBoy): field 'values.chase' is not a value of this kind")]
    [InlineData("{ \"kind\": \"wrestlingRing\", \"distance\": 30 }", "opponents.json: pieces[1] (wrestlingRing): field 'values.inches' is required")]
    [InlineData("{ \"kind\": \"wrestlingRing\", \"distance\": 30, \"values\": { \"inches\": 50.5 } }", "pieces[1] (wrestlingRing): field 'values.inches' must be a whole number")]
    [InlineData("{ \"kind\": \"wrestlingRing\", \"distance\": 30, \"values\": { \"inches\": 0 } }", "pieces[1] (wrestlingRing): field 'values.inches' must be between 5 and 305")]
    public void A_bad_opponent_is_refused_naming_file_piece_and_field(string piece, string expected)
    {
        var e = Assert.Throws<LevelLoadException>(() => Load(Straight, piece));
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// The hairpin's legs are 30 + 8 + 30 = 68 units, so distance 68 is the last point, (8, 0, 0),
    /// just 8 from the start and inside the default 10. A check along the track would let it
    /// through.
    /// </summary>
    [Fact]
    public void A_boy_is_measured_from_the_start_in_a_straight_line_not_along_the_track()
    {
        // At the end of the track, 68 units along it, yet only 8 from where she starts.
        var e = Assert.Throws<LevelLoadException>(() => Load(Hairpin, "{ \"kind\": \"enemyBoy\", \"distance\": 68 }"));
        Assert.Contains("pieces[1] (enemyBoy): field 'distance' 68 puts the boy 8 from the start", e.Message);

        // Both boys are just clear: 10.5 is beyond the default 10, and 6 is beyond that boy's own
        // chase distance of 4.
        var level = Load(Straight, "{ \"kind\": \"enemyBoy\", \"distance\": 10.5 }, { \"kind\": \"enemyBoy\", \"distance\": 6, \"values\": { \"chaseDistance\": 4, \"speed\": 7 } }, { \"kind\": \"wrestlingRing\", \"distance\": 40, \"offset\": 1, \"values\": { \"inches\": 50 } }");
        // The count includes the leading hairPiece, so index 2 is the second boy and index 3 the
        // ring.
        Assert.Equal(4, level.Pieces.Count);
        Assert.Equal(7f, level.Pieces[2].Values.Float("speed"));
        Assert.Equal(50, level.Pieces[3].Values.Int("inches"));
    }
}
