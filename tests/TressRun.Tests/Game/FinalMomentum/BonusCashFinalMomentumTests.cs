/*
 * Plays the bonus cash stage with a given hair length and checks where she ends: on the first tile
 * whose value reaches her inches, or at the chest once she has at least the last tile's value.
 * Scene builds the stage from a JSON description, Until ticks the game until a condition holds,
 * and Stage finds the stage component. A run goes from IsTriggered, through Result being set, to
 * Won, and the checks follow that order because some states hold only between those points.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Game.FinalMomentum;
using TressRun.Game.Hair;
using TressRun.Game.Panels;
using TressRun.GameDevUtils.Controller;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Tests.Game.FinalMomentum;

public sealed class BonusCashFinalMomentumTests
{
    /// <summary>
    /// With two dollar signs on the raw string, single braces are plain JSON and double braces
    /// insert the tile and bundle counts.
    /// </summary>
    private static StageScene Scene(int hairInches, int tiles = 10, int bundles = 0) =>
        new($$"""{ "kind": "BonusCash", "values": { "tiles": {{tiles}}, "bundles": {{bundles}}, "length": 16 } }""", hairInches);

    /// <summary>
    /// Tiles lie one spacing apart, so half of it on either side of a tile's centre is the stretch
    /// that belongs to that tile.
    /// </summary>
    private static readonly float TileHalf = new TressRun.Content.Stages.CourseLayout().TileSpacing * 0.5f;

    /// <summary>
    /// Searches at each use, so it needs a Scene to have been built first.
    /// </summary>
    private static BonusCashFinalMomentum Stage => GameObject.FindFirstObjectOfType<BonusCashFinalMomentum>()!;

    /// <summary>
    /// Ten tiles are worth 10 to 100, so 35 inches runs over 10, 20 and 30 and stops on 40.
    /// </summary>
    [Theory]
    [InlineData(5, "10")]       // the first tile already reaches her length
    [InlineData(35, "40")]
    [InlineData(40, "40")]      // exactly a tile's value stops on that tile
    [InlineData(95, "100")]     // passes every tile and stops on the last
    [InlineData(100, "chest")]  // exactly the last tile's value goes on to the chest
    [InlineData(190, "chest")]
    public void SheStopsOnTheFirstTileReachingHerLengthOrOpensTheChest(int hairInches, string expected)
    {
        using var s = Scene(hairInches);
        var stage = Stage;
        Assert.Equal(100, stage.LastTileValue);
        Assert.Equal(new[] { "10 Inches", "20 Inches", "100 Inches" }, new[] { stage.colorTiles[0], stage.colorTiles[1], stage.colorTiles[9] }.Select(t => t.text!.Text));
        s.Until(() => stage.IsTriggered, what: "stage start");
        Assert.True(s.Runner.canBlockLevelProgressUpdate);
        // Gives 1 when the two play counts add up to 2, as they do when each gate opens once.
        Assert.Equal(1, stage.leftGate!.PlayCount + stage.rightGate!.PlayCount - 1);
        Assert.False(JoinMechanics.Instance!.lengthInFeelText?.GameObject.ActiveSelf ?? false);
        Assert.Same(s.Runner.Transform, stage.cameraTarget!.Transform.Parent);
        // On the course she is still steered by the player.
        Assert.Equal(GameState.Gameplay, s.F.Game.GameCurrentState);
        Assert.False(s.Runner.inputs.isBlockInput);

        s.Until(() => stage.Result is not null, what: "a decision");
        Assert.Equal(expected, stage.Result);
        // On the way to the chest the game camera follows the point riding on her.
        var rig = GameObject.FindFirstObjectOfType<TressRun.GameDevUtils.CameraController.CameraController>()!;
        Assert.Equal(expected == "chest", ReferenceEquals(rig.details.target, stage.cameraTarget!.Transform));
        s.Until(() => s.Won, what: "win");
        // Two more seconds give a repeated win or a repeated shout time to show up before they are
        // counted.
        s.F.TickSeconds(2f);
        Assert.Equal(1, s.Wins);
        Assert.Equal(1, s.F.CountOf("sound GirlYipee"));
        Assert.Equal(3, s.Girl.GetInteger("ActionIndex"));
        bool chest = expected == "chest";
        // This scene has no bundles, so the 30 is the chest's cash alone.
        Assert.Equal(chest ? 30 : 0, s.F.Game.bonusCollectedCash);
        Assert.Equal(chest, stage.ChestOpened);
        Assert.Equal(chest ? 1 : 0, stage.chestBox!.PlayCount);
        Assert.Equal(chest, stage.chestParticles!.ActiveSelf && stage.sideCamera!.ActiveSelf && stage.cameraSwitchObject!.ActiveSelf);
        Assert.Equal(chest ? 1 : 0, s.F.CountOf("sound ChestOpen"));
        if (chest)
        {
            // Precision 2 rounds the distance to two decimals, so she must be within about 0.005
            // of the chest position.
            Assert.Equal(0f, Vector3.Distance(stage.chestPosition!.Position, s.Runner.Transform.Position), 2);
            return;
        }
        // She stands on her tile, turned round to face the camera.
        var tile = stage.colorTiles[int.Parse(expected) / 10 - 1];
        // Tile "40" was found at index 40 / 10 - 1 = 3. The dot product keeps only her offset
        // along the course, so steering to the side does not count.
        float along = Vector3.Dot(s.Runner.Transform.Position - tile.Transform.Position, tile.Transform.Forward);
        Assert.InRange(along, -TileHalf, TileHalf);
        Assert.Equal(180f, s.Runner.rotationObject!.LocalEulerAngles.Y, 0);
    }

    [Fact]
    public void BundlesTouchedOnTheCourseAreTheBonusCashAndThePayoutIsAHundredMore()
    {
        using var s = Scene(hairInches: 35, bundles: 12);
        var stage = Stage;
        var bundles = new List<Collider>();
        GameObject.FindObjectsOfType(bundles);
        // The search returns colliders of other things too, so the tag picks out the bundles.
        // Keeping the list from before the run lets a touched bundle be recognised later by being
        // inactive.
        bundles.RemoveAll(c => !c.CompareTag(SplineMovementController.DollarTag));
        Assert.Equal(12, bundles.Count);
        s.Until(() => s.Won, what: "win");
        int touched = bundles.Count(c => !c.GameObject.ActiveSelf);
        // Running straight down the middle she touches some of the zigzag, not all of it.
        Assert.InRange(touched, 1, 11);
        // Each bundle is worth 1. At 35 inches she stops on a tile, so no chest cash is mixed in.
        Assert.Equal(touched, s.F.Game.bonusCollectedCash);
        Assert.Equal(touched, s.F.CountOf("sound CashCollect"));
        var complete = GameObject.FindFirstObjectOfType<LevelComplete>()!;
        s.Until(() => complete.completePanel!.ActiveInHierarchy, what: "level complete");
        // With 7 bundles touched, for example, the panel shows 107.
        Assert.Equal(100 + touched, complete.Cash);
    }

    [Fact]
    public void HoldingRightAllTheWayStillEndsOnATile()
    {
        using var s = Scene(hairInches: 65);
        s.F.Input.SetKey(KeyCode.Right, true);
        s.Until(() => s.Won, what: "win");
        // Running along the side must not change the decision: 65 inches still passes 60 and stops
        // on 70.
        Assert.Equal("70", Stage.Result);
        Assert.True(s.Runner.xOffset > 1.5f, $"she was not steered to the side ({s.Runner.xOffset})");
    }

    [Fact]
    public void TheCoursesEndStopsHerOnTheLastTileEvenWithoutTouchingIt()
    {
        using var s = Scene(hairInches: 15, tiles: 3);
        // Inactive tiles cannot be touched, so only the end of the course can stop her. Her 15
        // inches would otherwise end on tile 20; the result is 30, the value of the last of three
        // tiles.
        foreach (var tile in Stage.colorTiles) tile.GameObject.SetActive(false);
        s.Until(() => s.Won, what: "win");
        Assert.Equal("30", Stage.Result);
        Assert.False(Stage.ChestOpened);
    }
}
