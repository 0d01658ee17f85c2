/*
 * Checks how animator parameters choose a figure's pose and how that pose moves the limbs. Boy
 * builds a suitor in a fresh engine and returns the engine fixture, the animator and the pose. The
 * tests set triggers or bools on the animator, tick the engine, then read the pose kind or the
 * limb positions. The last test does the same for the rival's hair, whose whip follows the Enabled
 * flag of its own animator.
 */
using System.Numerics;
using TressRun.Content.Figures;
using TressRun.Engine;
using TressRun.Game.Figures;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Figures;

public sealed class FigurePoseTests
{
    private static (EngineFixture F, Animator A, FigurePose Pose) Boy()
    {
        var f = new EngineFixture();
        var root = new GameObject("Stage");
        var animator = FigureBuilder.Boy(root, Vector3.Zero, FigureStyle.Suitor(3));
        f.Tick();
        return (f, animator, animator.GetComponent<FigurePose>()!);
    }

    public static TheoryData<string, FigurePoseKind> Triggers => new()
    {
        { FigureParameters.Died, FigurePoseKind.Falling },
        { FigureParameters.Purpose, FigurePoseKind.Proposing },
        { FigureParameters.Dance, FigurePoseKind.Dancing },
        { FigureParameters.Kiss, FigurePoseKind.Kissing },
        { FigureParameters.Victory, FigurePoseKind.Cheering },
        { FigureParameters.Attack, FigurePoseKind.Attacking },
    };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void Each_trigger_plays_its_pose_from_a_run(string trigger, FigurePoseKind expected)
    {
        var (f, a, pose) = Boy();
        a.SetBool(FigureParameters.IsRunning, true);
        f.Tick();
        Assert.Equal(FigurePoseKind.Running, pose.Kind);
        // The running flag is cleared along with setting the trigger, since movement makes a held
        // action give way, as the next test shows for the dance.
        a.SetBool(FigureParameters.IsRunning, false);
        a.SetTrigger(trigger);
        // Thirty ticks are half a second at 60 per second. The lunge must still be under way then,
        // so AttackSeconds has to stay above that.
        f.Tick(30);
        Assert.Equal(expected, pose.Kind);
    }

    [Fact]
    public void A_fall_is_final_while_held_actions_give_way_to_movement_and_the_lunge_ends_by_itself()
    {
        var (f, a, pose) = Boy();
        a.SetTrigger(FigureParameters.Attack);
        f.Tick();
        Assert.Equal(FigurePoseKind.Attacking, pose.Kind);
        // The cast drops a fraction of a tick, and the two extra ticks carry the run past the end
        // of the lunge.
        f.Tick((int)(FigurePose.AttackSeconds * 60) + 2);
        Assert.Equal(FigurePoseKind.Standing, pose.Kind);

        a.SetTrigger(FigureParameters.Dance);
        // More than three seconds pass, which shows that the dance does not end by itself as the
        // lunge does.
        f.Tick(200);
        Assert.Equal(FigurePoseKind.Dancing, pose.Kind);
        a.SetBool(FigureParameters.IsMoving, true);
        f.Tick();
        Assert.Equal(FigurePoseKind.Running, pose.Kind);

        a.SetTrigger(FigureParameters.Died);
        f.Tick();
        // IsMoving is still on from the dance check and a new trigger arrives, yet neither may
        // lift him out of the fall.
        a.SetTrigger(FigureParameters.Purpose);
        f.Tick(200);
        Assert.Equal(FigurePoseKind.Falling, pose.Kind);
    }

    [Fact]
    public void The_pose_moves_the_body_a_fall_lays_him_down_and_a_proposal_puts_one_knee_on_the_floor()
    {
        var (f, a, _) = Boy();
        var limbs = a.GetComponentInChildren<FigureLimbs>()!;
        float standingHead = limbs.head!.Position.Y;
        Assert.InRange(standingHead, 1.5f, 1.8f);

        a.SetTrigger(FigureParameters.Purpose);
        f.Tick(60);
        Assert.InRange(limbs.hips!.Position.Y, 0.45f, 0.6f);
        // The shin's position is its upper end, the knee, so a height near zero means that the
        // knee is on the floor.
        float knee = limbs.shinRight!.Position.Y;
        Assert.InRange(knee, -0.05f, 0.1f);

        // A second figure in its own engine lets the fall start from standing, not from the
        // proposal.
        var (g, b, _) = Boy();
        var lying = b.GetComponentInChildren<FigureLimbs>()!;
        b.SetTrigger(FigureParameters.Died);
        g.Tick(90);
        Assert.True(lying.head!.Position.Y < 0.45f, $"head at {lying.head.Position}");
        // He falls backward, away from where he faced.
        Assert.True(lying.head.Position.Z < -0.6f, $"head at {lying.head.Position}");
    }

    [Fact]
    public void The_rival_lashes_her_hair_only_while_its_animator_is_on()
    {
        var f = new EngineFixture();
        var rival = FigureBuilder.Rival(new GameObject("Ring"), Vector3.Zero);
        var whip = rival.Hair.GetComponent<FigureHairWhip>()!;
        f.Tick(30);
        // The hair's animator starts switched off, so half a second of ticks leaves the reach at
        // 0. Switched on, it gets to 1 in the same time.
        Assert.Equal(0f, whip.Reach);
        rival.Hair.Enabled = true;
        f.Tick(30);
        Assert.Equal(1f, whip.Reach);
        // Reach is only a number; the position of the last segment shows that the hair itself
        // swings out along +Z.
        var tip = whip.segments[^1];
        Assert.True(tip.Position.Z > 0.2f, $"tip at z {tip.Position.Z}");
        rival.Hair.Enabled = false;
        f.Tick(30);
        Assert.Equal(0f, whip.Reach);
    }
}
