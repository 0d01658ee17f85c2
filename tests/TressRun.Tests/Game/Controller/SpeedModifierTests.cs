namespace TressRun.Tests.Game.Controller;

/// <summary>Pieces change her forward speed for a while through the runner's speed modifiers.</summary>
public sealed class SpeedModifierTests
{
    private static void Step(RunnerRig rig, int steps = 1) => rig.F.Tick(steps, 0.02f);

    /// <summary>Distance covered in <paramref name="steps"/> physics steps at top speed.</summary>
    private static float Covered(RunnerRig rig, int steps)
    {
        float before = rig.Runner.forwardDistanceTravelled;
        Step(rig, steps);
        return rig.Runner.forwardDistanceTravelled - before;
    }

    private static RunnerRig AtTopSpeed()
    {
        var rig = new RunnerRig();
        rig.Input.V = 1f;
        Step(rig, 30);
        return rig;
    }

    [Theory]
    [InlineData(2f, 1f, 10, 2f)]      // twice as fast while it holds
    [InlineData(0.5f, 1f, 10, 0.5f)]  // a slowing pad halves it
    [InlineData(2f, 0.1f, 10, 1.5f)]  // 0.1 s is 5 steps: half the window at twice the speed, then plain
    [InlineData(3f, -1f, 10, 1f)]     // no time: no change
    [InlineData(-2f, 1f, 10, 1f)]     // no backwards speed
    [InlineData(float.NaN, 1f, 10, 1f)]
    public void A_modifier_multiplies_her_speed_for_its_time(float factor, float seconds, int steps, float expectedShare)
    {
        using var rig = AtTopSpeed();
        float plain = Covered(rig, steps);
        rig.Runner.AddSpeedModifier(this, factor, seconds);
        float changed = Covered(rig, steps);
        Assert.Equal(plain * expectedShare, changed, 3);
    }

    [Fact]
    public void Modifiers_of_two_owners_multiply_and_one_owner_touching_again_replaces_its_own()
    {
        using var rig = AtTopSpeed();
        float plain = Covered(rig, 5);
        object padA = new(), padB = new();
        rig.Runner.AddSpeedModifier(padA, 2f, 10f);
        rig.Runner.AddSpeedModifier(padB, 1.5f, 10f);
        Assert.Equal(plain * 3f, Covered(rig, 5), 3);
        rig.Runner.AddSpeedModifier(padA, 1f, 10f);
        Assert.Equal(plain * 1.5f, Covered(rig, 5), 3);
        rig.Runner.RemoveSpeedModifier(padB);
        Assert.Equal(plain, Covered(rig, 5), 3);
    }

    [Fact]
    public void More_owners_than_the_slots_replace_the_change_that_ends_first()
    {
        using var rig = AtTopSpeed();
        var owners = Enumerable.Range(0, global::TressRun.GameDevUtils.Controller.SplineMovementController.MaxSpeedModifiers + 1).Select(_ => new object()).ToArray();
        // The first ends soonest; every other holds a factor of 1, so what is left shows whether the first went.
        rig.Runner.AddSpeedModifier(owners[0], 2f, 1f);
        for (int i = 1; i < owners.Length; i++) rig.Runner.AddSpeedModifier(owners[i], 1f, 5f + i);
        Assert.Equal(1f, rig.Runner.SpeedFactor, 3);
    }
}
