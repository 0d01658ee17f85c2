/*
 * Measures how far her run phase advances in the same time on plain track and on a speed pad, and
 * expects the two to differ by the pad's factor.
 */
using TressRun.Game.Girl;
using TressRun.Tests.Game.Controller;

namespace TressRun.Tests.Game.Girl;

/// <summary>Her strides keep up with the ground: the run cycle goes with her pace along the track.</summary>
public sealed class RunCyclePaceTests
{
    private static float Cycled(RunnerRig rig, GirlPose pose, int steps)
    {
        float before = pose.Phase;
        rig.F.Tick(steps, 0.02f);
        return pose.Phase - before;
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void OnASpeedPadHerStridesQuickenOrSlowWithHerSpeed(float factor)
    {
        using var rig = new RunnerRig($"{{ \"kind\": \"speedPad\", \"distance\": 20, \"values\": {{ \"factor\": {factor.ToString(System.Globalization.CultureInfo.InvariantCulture)}, \"seconds\": 2 }} }}");
        var pose = rig.Player.GetComponent<GirlPose>()!;
        rig.Input.V = 1f;
        rig.RunTo(10f);
        Assert.Equal(GirlPoseKind.Running, pose.Kind);
        float plain = Cycled(rig, pose, 10);
        Assert.True(plain > 0f);
        // She is only half a unit past the pad's start, so the 0.2 s measured next (10 steps of
        // 0.02) falls within its 2 seconds.
        rig.RunTo(20.5f);
        Assert.Equal(plain * factor, Cycled(rig, pose, 10), plain * 0.05f);
    }
}
