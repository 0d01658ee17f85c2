/*
 * Plays the tower stage from her arrival to the win through TowerScene, which builds the level,
 * walks her in and works the finger. Tests call Arrive first, then mix Press, Lift and timed
 * ticks, and often end with HoldUntilWon, which leaves the finger down. Tower.Counter is the
 * measure most of them share: it counts grown hair bones, so the tip is bone Counter - 1. Waits
 * are chosen to fall on either side of the stage's own delays, so a change to those delays needs
 * the matching waits changed too.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Tests.Game.FinalMomentum;

public sealed class TowerFinalMomentumTests
{
    /// <summary>
    /// The counter ends one past the hair count, as in 3 to 4 and 60 to 61, but 70 stops at 64. The
    /// prince's cheer begins between 61 and 62, which is why those neighbours are both listed.
    /// </summary>
    [Theory]
    [InlineData(3, 4, false)]
    [InlineData(60, 61, false)]
    [InlineData(61, 62, true)]
    [InlineData(70, 64, true)]
    public void HoldingGrowsTheKeptBonesAndWins(int hairCount, int winCounter, bool princeCheers)
    {
        using var s = new TowerScene(hairCount);
        s.Arrive();
        Assert.False(s.Runner.GameObject.ActiveSelf);
        Assert.True(s.Tower.layDownGirl!.ActiveSelf && s.Tower.hairsLookCamera!.ActiveSelf);
        Assert.False(JoinMechanics.Instance!.lengthInFeelText?.GameObject.ActiveSelf ?? false);
        // Three bones show on arrival whatever the hair count; the rest must come from holding.
        Assert.Equal(3, s.GrownBones);

        s.HoldUntilWon();

        Assert.Equal(winCounter, s.Tower.Counter);
        Assert.True(s.Tower.m_isLengthCompleted);
        Assert.Equal(winCounter, s.GrownBones);
        Assert.Equal(princeCheers ? 1 : 0, s.Tower.princeAnimator!.TriggerCount("Victory"));
        Assert.Equal(princeCheers ? 1 : 0, s.F.CountOf("sound MaleWooHoo"));
        // Every brick the tip reached shattered once: brick k is reached by tip bone 2k + 3.
        int reached = Math.Min(s.Tower.bricks.Length, Math.Max(0, (winCounter - 1 - 3) / 2 + 1));
        // Worked through: a counter of 4 puts the tip at bone 3, so one brick breaks; 61 gives (61
        // - 1 - 3) / 2 + 1 = 29, the half being dropped. The number of bricks caps the result.
        Assert.Equal(reached, s.F.CountOf("sound GlassBreak"));
        Assert.Equal(reached, s.Tower.bricks.Count(b => b.IsTriggered));

        // The finger is still down here, so this shows that holding on after the win adds no more
        // bones.
        s.F.TickSeconds(2f);
        Assert.Equal(winCounter, s.Tower.Counter);
    }

    [Fact]
    public void BricksAreLabelledInTensOfInchesDownTheTower()
    {
        using var s = new TowerScene(3);
        var bricks = s.Tower.bricks;
        for (int k = 0; k < bricks.Length; k++)
        {
            Assert.Equal(10 * (k + 1), bricks[k].StepValueInches);
            Assert.Equal($"{10 * (k + 1)} Inches", bricks[k].lengthText!.Text);
            // Labels count up while height goes down: brick 0 reads 10 Inches at the top, and
            // brick 2 reads 30 two spacings lower.
            if (k > 0) Assert.Equal(bricks[0].Transform.LocalPosition.Y - k * s.Tower.bricksDistance, bricks[k].Transform.LocalPosition.Y, 4);
        }
        Assert.All(bricks[0].m_piecesRb, rb => Assert.True(rb.IsKinematic));
    }

    /// <summary>
    /// Both cases press the resume button, which is itself a touch on the screen. Without an
    /// earlier hold it must add no bones; with one, the lift made during the pause still has to
    /// count once play resumes.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATapOnResumeIsNoHoldButAHoldFromBeforeThePauseEndsWithItsLift(bool holdingWhenPaused)
    {
        using var s = new TowerScene(70);
        s.Arrive();
        if (holdingWhenPaused)
        {
            s.Press();
            s.F.TickSeconds(0.3f);
        }
        // Losing application focus is what pauses the game here, with no pause button involved.
        s.F.Loop.NotifyApplicationFocus(false);
        s.F.Tick();
        Assert.Equal(GameState.Pause, s.F.Game.GameCurrentState);
        if (holdingWhenPaused) s.Lift();
        // Taken while paused, so the difference below holds just the growth that follows the
        // resume.
        int grown = s.Tower.Counter;

        var resume = TressRun.AutoPlay.ScreenPoints.CentreOf(s.F.Game.pauseResumeButton!, s.F.Input)!.Value;
        s.F.Tap(resume.X, resume.Y);
        Assert.Equal(GameState.FinalMomentum, s.F.Game.GameCurrentState);
        // Three seconds outlast both the short growth after a lift and the wait before the prompt
        // returns, so the state below has settled.
        s.F.TickSeconds(3f);
        // Growth goes on only for the short while after a lift, and only after a hold of her own.
        Assert.InRange(s.Tower.Counter - grown, 0, holdingWhenPaused ? 6 : 0);
        Assert.False(s.Tower.m_mouseDown);
        Assert.True(s.Tower.tapAndHoldCanvas!.ActiveSelf);

        s.HoldUntilWon();
    }

    /// <summary>
    /// A lift ends the hold after half a second. Each round stays lifted for 0.4 s, inside that
    /// limit, so m_mouseDown remains true and the prompt stays hidden. With 70 hairs the growth has
    /// room to run through all six rounds.
    /// </summary>
    [Fact]
    public void LiftingAndTouchingAgainWithinHalfASecondNeverPausesTheGrowth()
    {
        using var s = new TowerScene(70);
        s.Arrive();
        s.Press();
        int last = s.Tower.Counter;
        for (int round = 0; round < 6; round++)
        {
            s.Lift();
            s.F.TickSeconds(0.4f);
            Assert.True(s.Tower.m_mouseDown);
            s.Press();
            s.F.TickSeconds(0.2f);
            Assert.True(s.Tower.Counter > last, $"growth paused in round {round}");
            last = s.Tower.Counter;
            Assert.False(s.Tower.tapAndHoldCanvas!.ActiveSelf);
        }
    }

    /// <summary>
    /// Two delays follow one another: the hold ends 0.5 s after the lift, and the prompt returns
    /// 0.9 s after that, about 1.4 s in all. The waits bracket both: 0.55 s for the hold, then 1.25
    /// s in total with the prompt still hidden.
    /// </summary>
    [Fact]
    public void AfterALiftGrowthStopsAndThePromptComesBackUnlessTouched()
    {
        using var s = new TowerScene(70);
        s.Arrive();
        Assert.False(s.Tower.tapAndHoldCanvas!.ActiveSelf);
        s.F.TickSeconds(1.5f);
        Assert.True(s.Tower.tapAndHoldCanvas.ActiveSelf);
        s.Press();
        Assert.False(s.Tower.tapAndHoldCanvas.ActiveSelf);
        s.F.TickSeconds(0.3f);
        s.Lift();
        s.F.TickSeconds(0.55f);
        Assert.False(s.Tower.m_mouseDown);
        int stopped = s.Tower.Counter;
        s.F.TickSeconds(0.7f);
        Assert.Equal(stopped, s.Tower.Counter);
        Assert.False(s.Tower.tapAndHoldCanvas.ActiveSelf);
        // A touch before the prompt's 0.9 s cancels it.
        s.Press();
        s.Lift();
        // Counted from the new lift, 1.3 s falls short of the 1.4 s and the next 0.3 s passes it.
        // Had the earlier countdown survived the touch, the prompt would already be showing.
        s.F.TickSeconds(1.3f);
        Assert.False(s.Tower.tapAndHoldCanvas.ActiveSelf);
        s.F.TickSeconds(0.3f);
        Assert.True(s.Tower.tapAndHoldCanvas.ActiveSelf);
    }

    [Fact]
    public void ASecondPlayerContactDoesNothing()
    {
        using var s = new TowerScene(3);
        s.Arrive();
        // The stage switches the runner off on arrival, so she must be switched on again before
        // she can touch the trigger a second time. One confetti sound in total shows that the
        // second contact was ignored.
        s.Player.SetActive(true);
        s.Player.Transform.Position = s.Tower.Transform.Position;
        s.F.Tick(3);
        Assert.Equal(1, s.F.CountOf("sound Confetti"));
    }

    [Theory]
    [InlineData(0, ChainSurface.Plait, 1)]
    [InlineData(1, ChainSurface.Plait, 2)]
    [InlineData(2, ChainSurface.Strands, 1)]
    public void TheHairDownTheWallWearsHerDesignInHerColour(int design, ChainSurface surface, int strands)
    {
        using var s = new TowerScene(40);
        // Design and colour are both set before she arrives, because the hair on the wall takes
        // its look from what she wears when the stage begins.
        BraidDesignController.Instance!.SetBairdOfIndex(design);
        var colour = new Color(0.1f, 0.3f, 0.9f);
        var hairMaterial = s.Tower.hairMeshRenderer!.SharedMaterial!;
        hairMaterial.Color = colour;
        s.Arrive();

        var hair = s.Tower.hairMeshRenderer!;
        Assert.Same(hairMaterial, hair.SharedMaterial);
        Assert.Equal(surface, hair.Surface);
        Assert.Equal(strands, hair.StrandCount);
        var worn = BraidDesignController.Instance.bairdDesigns[design].bairdDeignMesh!.GetComponent<SkinnedMeshRenderer>()!;
        // The wall hair may be thicker than the worn braid but not thinner, and it must taper the
        // same way from root to tip.
        Assert.True(hair.RootRadius >= worn.RootRadius && hair.TipRadius >= worn.TipRadius);
        Assert.Equal(worn.TipRadius > worn.RootRadius, hair.TipRadius > hair.RootRadius);
        // The light it gives off is of its own hue: a grey glow would wash the colour out.
        var block = new MaterialPropertyBlock();
        hair.GetPropertyBlock(block);
        Assert.True(block.TryGetColor(Material.EmissionColorName, out var glow));
        // The colour set above is 0.1, 0.3, 0.9, so a glow of the same hue keeps blue above green
        // above red; in a grey all three would be equal.
        Assert.True(glow.B > glow.G && glow.G > glow.R, $"glow {glow} is not of the hair's hue");
    }

    /// <summary>
    /// Portrait and landscape are paired with short and long hair, since the framing has to cope
    /// with both the screen's shape and the distance from her head to the tip.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 12)]
    [InlineData(1920, 1080, 12)]
    [InlineData(1080, 1920, 70)]
    [InlineData(1920, 1080, 70)]
    [InlineData(540, 960, 70)]
    public void TheClosingShotHoldsHerTheHairTipAndThePrince(int width, int height, int hairCount)
    {
        using var s = new TowerScene(hairCount);
        s.F.Input.SetScreen(width, height);
        s.Arrive();
        var camera = s.Tower.hairsLookCamera!.GetComponent<TressRun.Engine.Camera>()!;
        var head = s.Tower.layDownGirl!.Transform.Find("Head")!;
        AssertInView(camera, head.Position, width, height, "her head, lying on the top");

        s.HoldUntilWon();
        s.F.TickSeconds(2.5f);
        // Bones are counted from zero, so the last grown one sits at Counter - 1.
        var tip = s.Bones[s.Tower.Counter - 1].Position;
        var prince = s.Tower.princeAnimator!.Transform;
        var princeHead = prince.Position + Vector3.UnitY * 1.8f;
        foreach (var (point, what) in new[] { (head.Position, "her head"), (tip, "the hair's tip"), (prince.Position, "the prince's feet"), (princeHead, "the prince's head") })
            AssertInView(camera, point, width, height, what);
    }

    [Fact]
    public void TheTowersFootStandsOnDryLandAboveTheWater()
    {
        using var s = new TowerScene(40);
        var water = GameObject.Find("Water")!.Transform.Position.Y;
        var ground = GameObject.Find("Tower Ground")!.Transform;
        // The top face is the centre plus half the scaled height, which holds for a ground shape
        // one unit high before scaling.
        float lawn = ground.Position.Y + ground.LossyScale.Y * 0.5f;
        var prince = s.Tower.princeAnimator!.Transform.Position.Y;
        Assert.True(lawn > water + 0.5f, $"the lawn's top {lawn} is not above the water at {water}");
        Assert.True(Math.Abs(prince - lawn) < 0.05f, $"the prince stands at {prince}, the lawn's top is at {lawn}");
        // Whatever falls off the track comes to rest on that same water.
        var falls = new List<TressRun.GameDevUtils.Controller.Track.LevelFailCollider>();
        GameObject.FindObjectsOfType(falls);
        Assert.NotEmpty(falls);
        foreach (var fall in falls) Assert.Equal(water, fall.restHeight, 3);
    }

    private static void AssertInView(TressRun.Engine.Camera camera, Vector3 point, int width, int height, string what)
    {
        // The cast keeps the division in floating point; as integers 1080 / 1920 would give an
        // aspect of 0.
        var v = camera.WorldToViewportPoint(point, width / (float)height);
        // A positive Z means in front of the camera; without that test a point behind it could
        // pass. The 2% margin keeps points off the very edge, about 22 pixels on a width of 1080.
        Assert.True(v.Z > 0f && v.X is > 0.02f and < 0.98f && v.Y is > 0.02f and < 0.98f, $"{what} is at viewport {v} at {width}x{height}");
    }
}
