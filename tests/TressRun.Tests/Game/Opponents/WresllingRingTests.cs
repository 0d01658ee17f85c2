/*
 * Plays one level with a 50 inch wrestling ring through the full game loop and checks both ends of
 * the fight. Enter builds the scene, starts play, waits for the runner to trigger the ring and
 * checks that she stands on its marker; the two tests then tick on from there. Enough hair has to
 * win, take the rival and gate out of the way and let the run go on from the same spot, while too
 * little has to end in the Fail state.
 */
using TressRun.Content.Pieces;
using TressRun.Engine;
using TressRun.Game.Opponents;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Tests.Game.Opponents;

public sealed class WresllingRingTests
{
    // Off the centre line, so a runner that kept her old side offset would be seen to snap back.
    private const string Ring = "{ \"kind\": \"wrestlingRing\", \"distance\": 20, \"offset\": 1, \"values\": { \"inches\": 50 } }";
    /// <summary>
    /// Where the fight happens along the track: the piece's distance of 20 plus the marker's own
    /// shift, so moving the marker in WrestlingRingPiece moves the expectation too.
    /// </summary>
    private const float FightDistance = 20f + WrestlingRingPiece.FightSpot;
    private const float FightOffset = 1f + WrestlingRingPiece.FightSide;

    private static OpponentScene Enter(int inches)
    {
        // Turns inches into a hair count: 50 gives 12, 55 gives 13 and 45 gives 11. Use multiples
        // of 5, as integer division drops the rest.
        var s = new OpponentScene(Ring, hairCount: (inches + 10) / 5);
        Assert.Equal("50 Inches", s.Ring.valueText!.Text);
        s.Play();
        s.TickUntil(() => s.Ring.IsTriggered, 10f);
        Assert.True(s.Runner.fightingWithGirl);
        Assert.True(s.Ring.ring!.ActiveSelf);
        Assert.False(s.Ring.ringActiveParticles!.ActiveSelf);
        // She stands on the marker, and the runner agrees where that is along and across the track.
        Assert.Equal(FightDistance, s.Runner.forwardDistanceTravelled, 0.05f);
        Assert.Equal(FightOffset, s.Runner.xOffset, 0.05f);
        return s;
    }

    /// <summary>
    /// 50 equals the ring's demand and 55 is one hair above it, so a tie must count as a win.
    /// </summary>
    [Theory]
    [InlineData(50)]
    [InlineData(55)]
    public void Enough_hair_slaps_the_rival_down_fades_the_gate_and_runs_on_from_the_ring(int inches)
    {
        using var s = Enter(inches);
        var ring = s.Ring;
        // Slap at 0.5 s, the hair lash at 1 s, the hit at 1.4 s.
        s.F.TickSeconds(1.5f);
        Assert.True(ring.Won);
        Assert.Equal(4, s.Runner.m_Animator!.GetInteger("ActionIndex"));
        Assert.Equal(1, ring.ringGirlAnimator!.TriggerCount("Died"));
        Assert.True(ring.hitParticles!.ActiveSelf);
        Assert.Equal(1, s.F.CountOf("sound HairHit"));
        Assert.False(s.Hair.IsSimulationHeld);
        Assert.True(s.Hair.springBone!.Enabled);

        // Brings the time since the trigger to 3.1 s, by which the rival is hidden, the gate has
        // faded and the runner is released.
        s.F.TickSeconds(1.6f);
        Assert.False(ring.ringGirlAnimator.GameObject.ActiveSelf);
        Assert.False(s.Runner.fightingWithGirl);
        var renderers = new List<Renderer>();
        ring.gateMeshParent!.GetComponentsInChildren(renderers);
        Assert.All(renderers, r => Assert.Equal(GateFade.RestAlpha, r.Materials[0].Color.A));
        Assert.Equal(GateFade.RestAlpha, ring.valueText!.Color.A);

        // Keeps the smallest distance seen over 60 ticks, because a snap back lasting one frame
        // would be hidden by the end position alone.
        float lowest = float.MaxValue;
        for (int i = 0; i < 60; i++) { s.F.Tick(); lowest = MathF.Min(lowest, s.Runner.forwardDistanceTravelled); }
        Assert.True(lowest >= FightDistance - 0.05f, $"she went back to {lowest}");
        Assert.True(s.Runner.forwardDistanceTravelled > FightDistance + 1f);
        Assert.Equal(FightOffset, s.Runner.xOffset, 0.05f);
        Assert.Equal(GameState.Gameplay, s.State);
    }

    [Fact]
    public void Too_little_hair_is_beaten_by_the_rival_and_the_level_fails()
    {
        using var s = Enter(45);
        var ring = s.Ring;
        s.TickUntil(() => s.State == GameState.Fail, 4f);
        Assert.False(ring.Won);
        Assert.Equal(FailCauses.Ring, s.F.Game.failCause);
        Assert.Equal(1, ring.ringGirlAnimator!.TriggerCount("Attack"));
        Assert.True(ring.hairsAnimator!.Enabled);
        Assert.True(s.Runner.hairAttackParticles!.ActiveSelf);
        Assert.False(s.Hair.lengthInFeelText!.GameObject.ActiveSelf);
        Assert.Equal(0, s.Runner.m_Animator!.GetInteger("ActionIndex"));
        Assert.Equal(1, s.F.CountOf("sound PlayerFallDown"));
        Assert.False(ring.ringGirlAnimator.GameObject.ActiveSelf);
        Assert.True(ring.girlHideParticles!.ActiveSelf);
        // The flag stays set after a loss, whereas the winning run has it cleared by 3.1 s.
        Assert.True(s.Runner.fightingWithGirl);
        Assert.Equal(0, ring.ringGirlAnimator.TriggerCount("Died"));
    }
}
