/*
 * Builds hair pickups, gates and hurdles from level text and checks the components they turn into.
 * A shared helper parses, instantiates and collects them, and each building test creates its
 * engine fixture before calling it and ticks once before checking. The colour test also compares
 * gates with the hair's own dyeing code, so the two cannot drift apart. The last test covers
 * values that the parser must refuse.
 */
using TressRun.Content.Levels;
using TressRun.Content;
using TressRun.Engine;
using TressRun.Game.Accessories;
using TressRun.Game.Gates;
using TressRun.Game.Hurdles;
using TressRun.Game.Pickups;
using TressRun.Tests.Support;

namespace TressRun.Tests.Content;

[Collection(SerialCollection.Name)]
public class HairPieceTests
{
    private const string Track = "\"track\": { \"width\": 5, \"points\": [[0,0,0],[0,0,120]] }";

    /// <summary>
    /// Returns the matching components in the whole scene, inactive ones included, so the caller
    /// needs a fresh engine fixture first. The order is unspecified; tests sort or filter the list
    /// themselves.
    /// </summary>
    private static List<T> Built<T>(string pieces) where T : class
    {
        var level = LevelLoader.Parse("hair.json", "{ \"name\": \"Hair\", " + Track + ", \"pieces\": [ " + pieces + " ] }");
        LevelTemplates.FromDefinition(level).Instantiate();
        var found = new List<T>();
        GameObject.FindObjectsOfType(found, includeInactive: true);
        return found;
    }

    [Fact]
    public void Hair_pieces_carry_their_worth_and_tag()
    {
        var fixture = new EngineFixture();
        var pieces = Built<HairCollectable>(
            "{ \"kind\": \"hairPiece\", \"distance\": 10, \"values\": { \"count\": 3, \"worth\": 2 } }," +
            "{ \"kind\": \"hairPiece\", \"distance\": 30, \"values\": { \"shortens\": true } }," +
            "{ \"kind\": \"hairPiece\", \"distance\": 40, \"values\": { \"rainbow\": true } }");
        fixture.Tick();
        // Three from the first entry's count, plus one for each of the other two.
        Assert.Equal(5, pieces.Count);
        Assert.Equal(3, pieces.Count(p => p.counterValue == 2 && p.CompareTag("Collectables")));
        // A piece that shortens carries the Hurdle tag in place of Collectables, and its worth is
        // 1 when none is given.
        Assert.Single(pieces, p => p.CompareTag("Hurdle") && p.counterValue == 1);
        Assert.Single(pieces, p => p.isRGBCollectable);
        Assert.All(pieces, p => Assert.True(p.GetComponent<Collider>()!.IsTrigger));
    }

    [Fact]
    public void Gate_pieces_stand_in_pairs_that_find_each_other_with_their_labels()
    {
        var fixture = new EngineFixture();
        var gates = Built<GateBase>(
            "{ \"kind\": \"lengthGates\", \"distance\": 20, \"values\": { \"left\": 10, \"right\": -5 } }," +
            "{ \"kind\": \"colorGates\", \"distance\": 40, \"values\": { \"left\": 2 } }," +
            "{ \"kind\": \"braidGates\", \"distance\": 60, \"values\": { \"left\": 0, \"right\": 1 } }," +
            "{ \"kind\": \"accessoryGates\", \"distance\": 80, \"values\": { \"type\": \"Glasses\", \"left\": 1, \"right\": 0 } }");
        fixture.Tick();
        // Two gates each for length, braid and accessory, but one for colour: leaving out "right"
        // builds no second gate.
        Assert.Equal(7, gates.Count);
        // The left gate has the smaller X, so after sorting index 0 is left and index 1 is right.
        var length = gates.OfType<LengthGate>().OrderBy(g => g.Transform.Position.X).ToList();
        // The label puts the sign and a space before the bare amount, so -5 reads "- 5".
        Assert.Equal(new[] { "+ 10", "- 5" }, length.Select(g => g.gateText!.Text));
        Assert.Same(length[1], length[0].NearByGate);
        Assert.Same(length[0], length[1].NearByGate);
        // A gate standing alone has no partner, so code that uses NearByGate must expect null.
        Assert.Null(gates.OfType<HairColorGate>().Single().NearByGate);
        Assert.All(gates.OfType<BraidDesignGate>(), g => Assert.NotNull(g.NearByGate));
        Assert.All(gates.OfType<AccessoriesGate>(), g => Assert.Equal(AccessoryType.Glasses, g.accessoryType));
        Assert.All(gates, g => Assert.False(g.triggerParticles!.ActiveSelf));
    }

    [Fact]
    public void Every_colour_gate_wears_the_colour_its_gate_gives_the_hair_from_the_one_palette()
    {
        var fixture = new EngineFixture();
        // Seven gates, one for each index from 0 to 6, stand 12 apart from 10 to 82, all within
        // the track's 120.
        var gates = Built<HairColorGate>(string.Join(",", Enumerable.Range(0, 7).Select(i =>
            $"{{ \"kind\": \"colorGates\", \"distance\": {10 + i * 12}, \"values\": {{ \"left\": {i} }} }}")));
        fixture.Tick();
        // The hair is dyed from the palette of the settings file; the gate must show that same colour.
        var hair = new GameObject("Hair").AddComponent<TressRun.Game.Hair.HairColorsController>();
        hair.hairColors = TressRun.Game.Hair.HairColors.Load();
        // ChangeHairColor dyes this material, which the loop then reads back as the expected
        // colour.
        hair.currentHairMaterial = new Material("Hair");
        foreach (var gate in gates.OrderBy(g => g.gateValue))
        {
            var renderers = new List<MeshRenderer>();
            gate.GameObject.GetComponentsInChildren(renderers);
            Assert.Equal(4, renderers.Count); // the panel and its three frame bars
            hair.ChangeHairColor(gate.gateValue);
            foreach (var r in renderers)
            {
                // Index 6 is the rainbow and has no single colour to compare, so only 0 to 5 go on
                // to the colour check.
                Assert.Equal(gate.gateValue == 6, r.Material!.ShowsRainbow);
                // The gate's alpha is set to 1 before comparing, so a see-through panel still
                // matches the hair's colour.
                if (gate.gateValue < 6) Assert.Equal(hair.currentHairMaterial.Color, r.Material.Color.WithAlpha(1f));
            }
        }
    }

    [Fact]
    public void Hurdles_and_dirt_are_built_from_their_values()
    {
        var fixture = new EngineFixture();
        // Asking for Behaviour gathers different component types from a single build; OfType then
        // separates them.
        var hurdles = Built<Behaviour>(
            "{ \"kind\": \"hurdle\", \"distance\": 20, \"values\": { \"height\": 0.3 } }," +
            "{ \"kind\": \"dirtyHurdle\", \"distance\": 30, \"values\": { \"fan\": true } }," +
            "{ \"kind\": \"dirtyHurdle\", \"distance\": 40 }");
        fixture.Tick();
        var blade = hurdles.OfType<Hurdle>().Single();
        // The collider's top is compared to three decimals, so "height" counts from the ground at
        // Y 0 and not from the blade's centre.
        Assert.Equal(0.3f, blade.GetComponent<Collider>()!.Bounds.Max.Y, 3);
        // False sorts before true, so this expects one of each; without "fan" a dirty hurdle is
        // not a fan.
        Assert.Equal(new[] { false, true }, hurdles.OfType<DirtyHairHurdle>().Select(d => d.isFanDirt).OrderBy(b => b));
    }

    /// <summary>
    /// The allowed range depends on the kind, and for accessories the type is checked as well.
    /// "left" is required even when "right" is given.
    /// </summary>
    [Theory]
    [InlineData("{ \"kind\": \"lengthGates\", \"distance\": 20, \"values\": { \"right\": 5 } }", "field 'values.left' is required")]
    [InlineData("{ \"kind\": \"accessoryGates\", \"distance\": 20, \"values\": { \"type\": \"Hat\", \"left\": 1 } }", "must be one of: Shirt")]
    [InlineData("{ \"kind\": \"colorGates\", \"distance\": 20, \"values\": { \"left\": 9 } }", "must be between 0 and 6")]
    // Indices the game has no braid or item for: a passed gate would hide every braid, or every item of the type.
    [InlineData("{ \"kind\": \"braidGates\", \"distance\": 20, \"values\": { \"left\": 7 } }", "pieces[0] (braidGates): field 'values.left' must be between 0 and 2")]
    [InlineData("{ \"kind\": \"braidGates\", \"distance\": 20, \"values\": { \"left\": 0, \"right\": 3 } }", "pieces[0] (braidGates): field 'values.right' must be between 0 and 2")]
    [InlineData("{ \"kind\": \"accessoryGates\", \"distance\": 20, \"values\": { \"type\": \"Shirt\", \"left\": 9 } }", "pieces[0] (accessoryGates): field 'values.left' must be between 0 and 1")]
    [InlineData("{ \"kind\": \"accessoryGates\", \"distance\": 20, \"values\": { \"type\": \"Wings\", \"left\": 1, \"right\": 2 } }", "pieces[0] (accessoryGates): field 'values.right' must be between 0 and 1")]
    public void Bad_gate_values_are_rejected(string piece, string expected)
    {
        var e = Assert.Throws<LevelLoadException>(() => LevelLoader.Parse("bad.json", "{ " + Track + ", \"pieces\": [ " + piece + " ] }"));
        Assert.Contains(expected, e.Message);
        Assert.Contains("bad.json", e.Message);
    }
}
