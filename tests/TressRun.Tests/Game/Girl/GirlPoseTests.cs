/*
 * Sets an Animator's parameters and checks which pose GirlPose derives from them once the engine
 * ticks. "Walk", "Value" and "Type" choose between standing, dancing and moving, while the
 * "DoAction" trigger with "ActionIndex" starts a cheer or a fall. The fall test also builds her
 * limbs, because it checks where the body ends up and not just the kind.
 */
using TressRun.Engine;
using TressRun.Game.Girl;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Girl;

public sealed class GirlPoseTests
{
    /// <summary>
    /// The animator is linked before the first tick, and limbs are left unset because these tests
    /// read only Kind.
    /// </summary>
    private static (EngineFixture Engine, Animator Animator, GirlPose Pose) Girl()
    {
        var engine = new EngineFixture();
        var go = new GameObject("Girl");
        var animator = go.AddComponent<Animator>();
        var pose = go.AddComponent<GirlPose>();
        pose.animator = animator;
        engine.Tick();
        return (engine, animator, pose);
    }

    /// <summary>
    /// With "Walk" on, "Value" picks the row and "Type" the pose: at 0, type 1 dances and 0 stands;
    /// at 1, type 1 walks and 0 runs.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 1, GirlPoseKind.Dancing)]
    [InlineData(true, 0f, 0, GirlPoseKind.Standing)]   // the end of a scripted walk: "Value" 0 stands her still
    [InlineData(false, 0f, 1, GirlPoseKind.Standing)]
    [InlineData(true, 1f, 1, GirlPoseKind.Walking)]
    [InlineData(true, 1f, 0, GirlPoseKind.Running)]
    public void WalkValueAndTypeChooseHerPose(bool walk, float value, int type, GirlPoseKind expected)
    {
        var (engine, animator, pose) = Girl();
        animator.SetBool("Walk", walk);
        animator.SetFloat("Value", value);
        animator.SetInteger("Type", type);
        engine.Tick();
        Assert.Equal(expected, pose.Kind);
    }

    [Fact]
    public void AfterAScriptedWalkHerCheerHoldsUntilSheRunsAgain()
    {
        var (engine, animator, pose) = Girl();
        animator.SetBool("Walk", true);
        animator.SetFloat("Value", 0f);
        animator.SetInteger("ActionIndex", 3);
        animator.SetTrigger("DoAction");
        // Sixty ticks make a second, so the cheer must last three seconds; raising "Value" then
        // ends it on the next tick.
        engine.Tick(60 * 3);
        Assert.Equal(GirlPoseKind.Cheering, pose.Kind);
        animator.SetFloat("Value", 1f);
        engine.Tick();
        Assert.Equal(GirlPoseKind.Running, pose.Kind);
    }

    [Fact]
    public void KnockedDownSheLiesOnTheGroundWithinHalfASecondAndStaysThere()
    {
        var engine = new EngineFixture();
        var go = new GameObject("Girl");
        var limbs = TressRun.Content.Player.GirlModel.Build(go);
        var animator = go.AddComponent<Animator>();
        var pose = go.AddComponent<GirlPose>();
        pose.animator = animator;
        pose.limbs = limbs;
        animator.SetBool("Walk", true);
        animator.SetFloat("Value", 1f);
        engine.Tick(30);
        // Proves she was upright first, so the low heights checked later can only come from the
        // fall.
        Assert.True(limbs.head!.Position.Y > 1.2f);
        animator.SetTrigger("DoAction");
        animator.SetInteger("ActionIndex", 0);
        // Each round checks after 30 ticks and then runs 60 more, so the checks fall 0.5, 2 and
        // 3.5 seconds after the knock.
        for (int second = 0; second < 3; second++)
        {
            engine.Tick(30);
            Assert.Equal(GirlPoseKind.Falling, pose.Kind);
            // Lying: head, hips and feet all close to the ground she stood on, none sunk under it.
            foreach (var part in new[] { limbs.head!, limbs.hips!, limbs.shinLeft!, limbs.shinRight! })
                Assert.InRange(part.Position.Y, -0.15f, 0.45f);
            engine.Tick(60);
        }
    }
}
