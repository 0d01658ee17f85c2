using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Boosters;
using TressRun.Game.FinalMomentum;
using TressRun.Tests.Game.Opponents;

namespace TressRun.Tests.Game.FinalMomentum;

/// <summary>A boy's fight and a hair roll belong to the run: what becomes of them when a bonus stage takes her.</summary>
public sealed class PlayEndTests
{
    private const float Track = 30f;

    private static bool StageBegan() =>
        GameObject.FindFirstObjectOfType<TowerFinalMomentum>() is { IsTriggered: true }
        || GameObject.FindFirstObjectOfType<StairsFinalMomentum>() is { IsTriggered: true }
        || GameObject.FindFirstObjectOfType<BonusCashFinalMomentum>() is { IsTriggered: true }
        || GameObject.FindFirstObjectOfType<BoysFinalMomentum>() is { IsTriggered: true };

    private static string Stage(string kind) => kind == "BonusCash"
        ? """{ "kind": "BonusCash", "values": { "tiles": 10, "bundles": 0, "length": 16 } }""" : kind;

    [Theory]
    // A boy standing past the stage, chasing her (he does not move) as she runs in; and one she has just passed.
    [InlineData("Tower", 4f)]
    [InlineData("Tower", -2f)]
    [InlineData("Stairs", 4f)]
    [InlineData("Stairs", -2f)]
    [InlineData("Boys", 4f)]
    [InlineData("BonusCash", -2f)]
    public void A_boy_s_fight_still_going_when_the_stage_begins_ends_there(string stage, float boyPastTheStage)
    {
        using var s = new OpponentScene("", hairCount: 8, stage: Stage(stage), trackLength: Track);
        s.Play();
        s.F.Tick();
        var boy = s.AddBoy(s.Runner.Transform.Position + new Vector3(2.2f, 0f, Track + boyPastTheStage), chaseDistance: 8f, speed: 0f);
        bool foughtBefore = false;
        s.TickUntil(() =>
        {
            if (StageBegan()) return true;
            foughtBefore = boy.HoldsFight;
            return false;
        }, 20f);
        Assert.True(foughtBefore, "the case needs a fight going as the stage begins");

        s.F.TickSeconds(0.5f);
        Assert.False(boy.HoldsFight);
        Assert.False(boy.isChasing);
        Assert.Equal(0, s.Runner.m_fightCounter);
        Assert.False(s.Runner.fightingWithBoy);
        Assert.False(s.Runner.hairAnimator!.GetBool("FightWithBoy"));
        Assert.False(s.Hair.IsSimulationHeld && s.Runner.hairAnimator.Enabled, "the hair is still held in the fight pose");
    }

    [Theory]
    [InlineData("Stairs")]
    [InlineData("BonusCash")]
    [InlineData("Boys")]
    [InlineData("Tower")]
    public void A_hair_roll_running_when_the_stage_begins_ends_there(string stage)
    {
        using var s = new OpponentScene("", hairCount: 20, stage: Stage(stage), trackLength: Track);
        s.Play();
        var roll = GameObject.FindFirstObjectOfType<HairsRollEffectBooster>()!;
        // Started late enough that its 8 s are far from over when she reaches the stage.
        s.TickUntil(() => s.Runner.forwardDistanceTravelled > Track - 8f, 20f);
        roll.ActiveHairRollEffect();
        float left = 0f;
        s.TickUntil(() =>
        {
            if (StageBegan()) return true;
            left = roll.Timer;
            return false;
        }, 10f);
        Assert.True(left > 4f, $"the roll had {left} s left as the stage began");

        s.F.TickSeconds(0.2f);
        Assert.False(roll.IsRolled);
        Assert.Equal(0f, roll.Timer);
        Assert.False(s.F.Ui.rollBackBoosterFill!.Transform.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_roll_outlasting_a_boy_s_fight_curls_the_hair_again_when_he_falls()
    {
        using var s = new OpponentScene("", hairCount: 30);
        s.Play();
        s.F.Tick();
        var roll = GameObject.FindFirstObjectOfType<HairsRollEffectBooster>()!;
        var bones = s.Hair.hairRenderer!.Bones;
        int last = bones.Length - 1;
        float Target(int i) => roll.spiralAngle * (i + (i is >= 1 and <= 11 ? 4.5f : 0f)) / last;
        roll.ActiveHairRollEffect();
        s.F.Tick(3);
        // Beside her path, so she passes him: his fight lasts until he falls, longer than the curl takes, so the
        // fight's pose is all the bones know when it ends.
        var boy = s.AddBoy(s.Runner.Transform.Position + new Vector3(-2.2f, 0f, 8f), speed: 0f);
        s.F.TickSeconds(2.5f);
        Assert.True(boy.HoldsFight && s.Runner.fightingWithBoy);
        boy.Die();

        s.F.TickSeconds(2.5f);
        Assert.True(roll.IsRolled);
        for (int i = 0; i < 30; i++)
            Assert.True(Maths.Angle(Maths.Euler(Target(i), 0f, 0f), bones[i].LocalRotation) < 0.5f, $"bone {i} is not curled");
        s.F.TickSeconds(roll.Timer + 0.1f);
        Assert.False(roll.IsRolled);
        Assert.True(s.Hair.springBone!.Enabled);
    }
}
