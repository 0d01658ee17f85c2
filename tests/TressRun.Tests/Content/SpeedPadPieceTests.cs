/*
 * Checks a speed pad both in play and at load time. The run test builds a level with a single pad,
 * measures distance through Covered before, during and after the effect, and reads the pad's
 * figure from LevelFigures as it goes. The loader test starts no run: it parses level text holding
 * one bad value and looks for the complaint.
 */
using TressRun.Content.Levels;
using TressRun.Game;
using TressRun.Game.Pickups;
using TressRun.Tests.Game.Controller;

namespace TressRun.Tests.Content;

/// <summary>A speed pad changes her speed for its seconds once, and counts itself in the level's figures.</summary>
public sealed class SpeedPadPieceTests
{
    /// <summary>
    /// Steps are 0.02 s, so the 5 used below span 0.1 s, short enough to fit inside the pad's one
    /// second.
    /// </summary>
    private static float Covered(RunnerRig rig, int steps)
    {
        float before = rig.Runner.forwardDistanceTravelled;
        rig.F.Tick(steps, 0.02f);
        return rig.Runner.forwardDistanceTravelled - before;
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void Running_over_the_pad_changes_her_speed_for_its_seconds_and_counts_once(float factor)
    {
        // The invariant culture keeps 0.5 from being written as "0,5", which would break the JSON.
        using var rig = new RunnerRig($"{{ \"kind\": \"speedPad\", \"distance\": 20, \"values\": {{ \"factor\": {factor.ToString(System.Globalization.CultureInfo.InvariantCulture)}, \"seconds\": 1 }} }}");
        Assert.Equal(0, LevelFigures.Snapshot()![SpeedPad.FigureName]);
        rig.Input.V = 1f;
        rig.RunTo(10f);
        float plain = Covered(rig, 5);
        rig.RunTo(20.5f);
        Assert.Equal(1, LevelFigures.Snapshot()![SpeedPad.FigureName]);

        Assert.Equal(plain * factor, Covered(rig, 5), 3);
        // 50 steps are 1 s; with the 5 just measured, 1.1 s have passed and the effect must be
        // over.
        rig.F.Tick(50, 0.02f);
        Assert.Equal(plain, Covered(rig, 5), 3);
        Assert.True(rig.Level.GetComponentInChildren<SpeedPad>()!.IsTriggered);
        Assert.Equal(1, LevelFigures.Snapshot()![SpeedPad.FigureName]);
    }

    [Theory]
    [InlineData("\"factor\": 5", "field 'values.factor' must be between 0.25 and 3")]
    [InlineData("\"seconds\": 0", "field 'values.seconds' must be between 0.1 and 10")]
    [InlineData("\"width\": 30", "field 'values.width' must be between 0.5 and 20")]
    [InlineData("\"boost\": 2", "field 'values.boost' is not a value of this kind")]
    public void The_loader_refuses_a_pad_with_a_value_out_of_its_range(string values, string message)
    {
        var e = Assert.Throws<LevelLoadException>(() => LevelLoader.Parse("pad.json",
            "{ " + RunnerRig.StraightTrack + ", \"pieces\": [ { \"kind\": \"speedPad\", \"distance\": 10, \"values\": { " + values + " } } ] }"));
        Assert.Contains("pad.json: pieces[0] (speedPad): " + message, e.Message);
    }
}
