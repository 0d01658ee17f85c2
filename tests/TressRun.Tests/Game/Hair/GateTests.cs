/*
 * Runs the player through length, colour, braid and accessories gates and checks what each does to
 * her hair, the sounds and the game manager's record. A test places gates on the line z = GateZ,
 * ticks once so that they pair up and show their value, then moves her through with PassAt or
 * RunTo so that the physics contacts fire. HairScene starts her with 3 units of hair, which is the
 * base for the counts expected here unless a test sets its own.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Accessories;
using TressRun.Game.Gates;
using TressRun.Game.Hair;

namespace TressRun.Tests.Game.Hair;

public class GateTests
{
    private const float GateZ = 5f;

    /// <summary>
    /// The value is set before the component joins its object, so the gate never exists there with
    /// a default value. The particles start inactive, so finding them active later proves that the
    /// gate switched them on.
    /// </summary>
    private static T Gate<T>(float x, int value) where T : GateBase, new()
    {
        var go = HairScene.Box(typeof(T).Name, new Vector3(x, 1.5f, GateZ), new Vector3(1.8f, 3f, 0.2f));
        var gate = new T { gateValue = value };
        var particles = new GameObject("Gate Particles");
        particles.Transform.SetParent(go.Transform, false);
        particles.SetActive(false);
        gate.triggerParticles = particles;
        go.AddComponent(gate);
        return gate;
    }

    /// <summary>
    /// The label starts hidden so that a test can see the gate reveal it. It is assigned after the
    /// gate is added, so callers must tick before they read the text.
    /// </summary>
    private static LengthGate LengthGate(float x, int value)
    {
        var gate = Gate<LengthGate>(x, value);
        var label = new GameObject("Gate Text");
        label.Transform.SetParent(gate.Transform, false);
        label.SetActive(false);
        gate.gateText = label.AddComponent<TextLabel>();
        return gate;
    }

    /// <summary>Runs through the gates' line at a sideways offset, starting well before it.</summary>
    private static void PassAt(HairScene s, float x)
    {
        s.Player.Transform.Position = new Vector3(x, 0f, GateZ - 3f);
        // Lets physics notice the jump back to the start before she moves, so contacts from the
        // old position end first.
        s.Engine.Tick(2);
        s.RunTo(GateZ + 3f);
    }

    [Fact]
    public void Passing_one_gate_of_a_pair_disarms_the_other_even_if_she_swerves_through_it()
    {
        using var s = new HairScene();
        s.Engine.Tick();
        var left = LengthGate(-1f, 10);
        var right = LengthGate(1f, 20);
        // Both gates must exist before this tick, or one would have no partner to find.
        s.Engine.Tick();
        Assert.Same(right, left.NearByGate);
        Assert.Same(left, right.NearByGate);

        // Each gate is 1.8 wide, so the left one spans x = -1.9 to -0.1 and the right one 0.1 to
        // 1.9. Her capsule of radius 0.3 at x = -1 touches only the left.
        PassAt(s, -1f);
        Assert.Equal(5, s.Hair.CurrentTotalCount);
        // The flag is set on the partner and not on the gate she went through, so it cannot be
        // read as "she passed here".
        Assert.True(right.isTriggered);
        Assert.False(left.isTriggered);
        PassAt(s, 1f);
        Assert.Equal(5, s.Hair.CurrentTotalCount);
        Assert.Equal(1, s.Sounds.Count("LengthPlus"));
    }

    [Fact]
    public void A_gate_whose_search_meets_something_else_stays_unpaired()
    {
        using var s = new HairScene();
        var gate = LengthGate(-1f, 10);
        // The sign stands where a partner gate would, but carries no gate component.
        HairScene.Box("Sign", new Vector3(1f, 1.5f, GateZ), new Vector3(1.8f, 3f, 0.2f));
        s.Engine.Tick();
        Assert.Null(gate.NearByGate);
    }

    /// <summary>
    /// Division by five drops the remainder towards zero: 12 gives 2 units, -7 takes 1 and -3 takes
    /// none. The sound follows the sign of the value and not the change in count, so -3 still plays
    /// LengthMinus; zero is silent but still vibrates.
    /// </summary>
    [Theory]
    [InlineData(10, 12, "LengthPlus")]
    [InlineData(12, 12, "LengthPlus")]
    [InlineData(-3, 10, "LengthMinus")]
    [InlineData(-7, 9, "LengthMinus")]
    [InlineData(0, 10, null)]
    public void A_length_gate_adds_a_unit_for_every_five_inches_truncated(int value, int count, string? sound)
    {
        using var s = new HairScene();
        var manager = s.AddGameManager();
        s.Hair.CurrentTotalCount = 10;
        LengthGate(0f, value);
        s.Engine.Tick();
        PassAt(s, 0f);
        Assert.Equal(count, s.Hair.CurrentTotalCount);
        Assert.Equal(sound is null ? 0 : 1, s.Sounds.Played.Count(n => n.StartsWith("Length")));
        if (sound is not null) Assert.Equal(1, s.Sounds.Count(sound));
        Assert.Equal(value > 0 ? 1 : 0, manager.uiManager!.m_pickupCounter);
        Assert.Equal(new long[] { 20 }, s.Vibrations);
    }

    /// <summary>
    /// Only a value above zero gets the plus sign, so zero reads "- 0".
    /// </summary>
    [Theory]
    [InlineData(10, "+ 10")]
    [InlineData(-5, "- 5")]
    [InlineData(0, "- 0")]
    public void A_length_gate_shows_its_value(int value, string text)
    {
        using var s = new HairScene();
        var gate = LengthGate(0f, value);
        s.Engine.Tick();
        Assert.True(gate.gateText!.GameObject.ActiveSelf);
        Assert.Equal(text, gate.gateText.Text);
    }

    [Fact]
    public void The_particles_show_while_she_passes()
    {
        using var s = new HairScene();
        var gate = LengthGate(0f, 0);
        s.Engine.Tick();
        s.RunTo(GateZ);
        Assert.True(gate.triggerParticles!.ActiveSelf);
        s.RunTo(GateZ + 3f);
        Assert.False(gate.triggerParticles.ActiveSelf);
    }

    [Fact]
    public void A_colour_gate_dyes_the_hair()
    {
        using var s = new HairScene();
        Gate<HairColorGate>(0f, 3);
        s.Engine.Tick();
        PassAt(s, 0f);
        s.Engine.Tick(30);
        Assert.Equal(3, s.Colors.CurrentColorIndex);
        Assert.Equal(1, s.Sounds.Count("GirlWow"));
        Assert.Equal(1, s.Sounds.Count("HairColorChange"));
    }

    [Fact]
    public void A_braid_gate_then_an_accessories_gate_leave_the_accessory_on_record()
    {
        using var s = new HairScene();
        var manager = s.AddGameManager();
        var braids = s.Player.GetComponent<BraidDesignController>()!;
        var icon = new Sprite("braid_double");
        braids.bairdDesigns = new[]
        {
            new BairdDesign { bairdDeignMesh = s.Rig.Designs[0].GameObject, bairdSprite = new Sprite("braid_default") },
            new BairdDesign { bairdDeignMesh = new GameObject("Double Braid"), bairdSprite = icon },
        };
        var accessories = s.Player.AddComponent<AccessoriesController>();
        var glasses = new Sprite("glasses_2");
        // Two empty entries put the glasses at index 2, the number the accessories gate asks for
        // further down.
        accessories.accessories = new[]
        {
            new Accessory
            {
                type = AccessoryType.Glasses,
                accessoryCollection = new[]
                {
                    new AccessoryCollection(), new AccessoryCollection(),
                    new AccessoryCollection { accessoryIcon = glasses, accessoryObjects = new[] { new GameObject("Glasses 2") } },
                },
            },
        };

        var braidGate = Gate<BraidDesignGate>(0f, 1);
        braidGate.gateSpriteRenderer = braidGate.GameObject.AddComponent<SpriteRenderer>();
        s.Engine.Tick();
        Assert.Same(icon, braidGate.gateSpriteRenderer.Sprite);
        PassAt(s, 0f);
        Assert.Equal(1, braids.BraidDesignNumber);
        Assert.False(s.Rig.Designs[0].GameObject.ActiveSelf);
        Assert.True(manager.collectedAccessory is { isBraid: true, accessoryIndex: 1 });
        Assert.Equal(1, s.Sounds.Count("GirlILikeIt"));

        // The first pass leaves her at GateZ + 3, so this gate at GateZ + 6 is still ahead and
        // RunTo can reach it without moving her back.
        var accessoriesGate = HairScene.Box("Accessories Gate", new Vector3(0f, 1.5f, GateZ + 6f), new Vector3(1.8f, 3f, 0.2f))
            .AddComponent(new AccessoriesGate { gateValue = 2, accessoryType = AccessoryType.Glasses });
        accessoriesGate.gateSpriteRenderer = accessoriesGate.GameObject.AddComponent<SpriteRenderer>();
        s.Engine.Tick();
        Assert.Same(glasses, accessoriesGate.gateSpriteRenderer.Sprite);
        s.RunTo(GateZ + 9f);
        Assert.Equal(2, accessories.WornIndex(AccessoryType.Glasses));
        // The manager keeps one collected item, so the glasses replace the braid recorded at the
        // first gate.
        Assert.True(manager.collectedAccessory is { isBraid: false, accessoryType: AccessoryType.Glasses, accessoryIndex: 2 });
        Assert.Equal(1, s.Sounds.Count("GirlAmazing"));
    }
}
