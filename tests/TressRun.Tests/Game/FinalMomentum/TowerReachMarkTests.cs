/*
 * Checks the marker that shows how far down the tower the hair has reached. It stays hidden on
 * arrival, and after a held win it must match the height and inches of the last shattered brick.
 */
using TressRun.Engine;
using TressRun.Game.FinalMomentum;

namespace TressRun.Tests.Game.FinalMomentum;

public sealed class TowerReachMarkTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(30)]
    public void TheMarkFollowsTheLowestShatteredBrickAndCountsItsInches(int hairCount)
    {
        using var s = new TowerScene(hairCount);
        // Inactive objects are searched too, since the mark may be hidden before any brick breaks.
        var mark = GameObject.FindFirstObjectOfType<TowerReachMark>(includeInactive: true);
        Assert.NotNull(mark);
        s.Arrive();
        Assert.False(mark.counter!.GameObject.ActiveSelf, "no mark before a brick is reached");
        s.HoldUntilWon();
        s.F.Tick(5);
        int reached = -1;
        // Bricks run downwards by index, so the last triggered index is the lowest one.
        for (int i = 0; i < s.Tower.bricks.Length; i++) if (s.Tower.bricks[i].IsTriggered) reached = i;
        if (reached < 0)
        {
            Assert.False(mark.counter.GameObject.ActiveSelf);
            return;
        }
        Assert.True(mark.counter.GameObject.ActiveSelf && mark.band!.ActiveSelf);
        Assert.Equal(s.Tower.bricks[reached].StepValueInches, mark.ShownInches);
        Assert.Equal($"{mark.ShownInches} Inches", mark.counter.Text);
        Assert.Equal(s.Tower.bricks[reached].Transform.Position.Y, mark.Transform.Position.Y, 3);
    }
}
