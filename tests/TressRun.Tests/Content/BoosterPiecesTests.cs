/*
 * Parses small level texts made of booster, wings and rocket pieces and checks both outcomes.
 * Valid pieces are built into the running engine, ticked once and then looked up as scene
 * components. Invalid ones must already be refused by the parser, so that test needs no engine.
 * Both go through the same wrapper, which puts the pieces on one straight track.
 */
using TressRun.Content.Levels;
using TressRun.Content;
using TressRun.Engine;
using TressRun.Game.Boosters;
using TressRun.Tests.Support;
using BoosterType = TressRun.Game.Boosters.BoosterCollectable.BoosterType;

namespace TressRun.Tests.Content;

/// <summary>
/// Tests of one collection do not run in parallel with each other, which matters here because
/// object lookups go through static GameObject methods.
/// </summary>
[Collection(SerialCollection.Name)]
public class BoosterPiecesTests
{
    /// <summary>
    /// The track runs straight along Z from 0 to 120, so a piece's distance along it is also its Z
    /// position.
    /// </summary>
    private const string Track = "\"track\": { \"width\": 5, \"points\": [[0,0,0],[0,0,120]] }";

    /// <summary>
    /// The file name is only a label that error messages repeat; nothing is read from disk. Pieces
    /// must arrive already separated by commas.
    /// </summary>
    private static LevelDefinition Parse(string pieces) =>
        LevelLoader.Parse("boosters.json", "{ \"name\": \"Boosters\", " + Track + ", \"pieces\": [ " + pieces + " ] }");

    [Fact]
    public void Booster_wings_and_rocket_pieces_build_their_pickups_over_the_track()
    {
        var fixture = new EngineFixture();
        LevelTemplates.FromDefinition(Parse(
            "{ \"kind\": \"booster\", \"distance\": 10, \"values\": { \"type\": \"Magnet\" } }," +
            "{ \"kind\": \"booster\", \"distance\": 20, \"values\": { \"type\": \"Shield\" } }," +
            "{ \"kind\": \"booster\", \"distance\": 30, \"values\": { \"type\": \"HairRollback\" } }," +
            "{ \"kind\": \"wings\", \"distance\": 40, \"values\": { \"index\": 1 } }," +
            "{ \"kind\": \"rocket\", \"distance\": 50 }")).Instantiate();
        fixture.Tick();
        var boosters = new List<BoosterCollectable>();
        GameObject.FindObjectsOfType(boosters);
        // The lookup's order is not relied on: sorting by Z restores the order of the distances
        // 10, 20 and 30.
        Assert.Equal(new[] { BoosterType.Magnet, BoosterType.Shield, BoosterType.HairRollback },
            boosters.OrderBy(b => b.Transform.Position.Z).Select(b => b.boosterType));
        Assert.Equal(1, GameObject.FindFirstObjectOfType<WingsCollectable>()!.collectableNumber);
        var rocket = GameObject.FindFirstObjectOfType<RocketBooster>()!;
        Assert.Equal(GameLayers.HurdleMask.Value, rocket.obstacleLayer.Value);
        var pickups = boosters.Cast<Component>().Append(rocket).Append(GameObject.FindFirstObjectOfType<WingsCollectable>()!);
        Assert.All(pickups, p => Assert.True(p.GetComponent<Collider>()!.IsTrigger));
        // The height range keeps pickups above the track surface at Y 0 and not far overhead.
        Assert.All(pickups, p => Assert.InRange(p.Transform.Position.Y, 0.5f, 2f));
    }

    /// <summary>
    /// Rocket is refused as a booster type because it is a piece kind of its own. The wings cases
    /// probe just past both ends of the range 0 to 1.
    /// </summary>
    [Theory]
    [InlineData("{ \"kind\": \"booster\", \"distance\": 5, \"values\": { \"type\": \"Rocket\" } }", "boosters.json: pieces[0] (booster): field 'values.type' must be one of: Magnet, Shield, HairRollback")]
    [InlineData("{ \"kind\": \"booster\", \"distance\": 5 }", "boosters.json: pieces[0] (booster): field 'values.type' is required")]
    [InlineData("{ \"kind\": \"wings\", \"distance\": 5, \"values\": { \"index\": 2 } }", "boosters.json: pieces[0] (wings): field 'values.index' must be between 0 and 1")]
    [InlineData("{ \"kind\": \"wings\", \"distance\": 5, \"values\": { \"index\": -1 } }", "field 'values.index' must be between 0 and 1")]
    [InlineData("{ \"kind\": \"rocket\", \"distance\": 5, \"values\": { \"speed\": 3 } }", "boosters.json: pieces[0] (rocket): field 'values.speed' is not a value of this kind")]
    public void A_booster_the_game_cannot_give_is_refused_naming_file_piece_and_field(string piece, string expected)
    {
        var e = Assert.Throws<LevelLoadException>(() => Parse(piece));
        // Contains rather than an equality check, as one case gives only the tail of the message.
        Assert.Contains(expected, e.Message);
    }
}
