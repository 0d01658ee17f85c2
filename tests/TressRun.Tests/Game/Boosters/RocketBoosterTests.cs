/*
 * Fires the rocket booster along a small level and checks which hurdle it takes, what happens to
 * that hurdle's pieces, and that it can no longer cut hair. Launch builds the level, brings the
 * girl to the rocket and returns it in flight with the hurdles sorted by distance. The tests then
 * tick the engine until the rocket is gone, with a frame limit so that a lost rocket fails and
 * does not hang.
 */
using TressRun.Engine;
using TressRun.Game.Boosters;
using TressRun.Game.Hurdles;
using TressRun.GameDevUtils.Controller;
using static TressRun.Tests.Game.Boosters.BoosterEffectTests;

namespace TressRun.Tests.Game.Boosters;

public class RocketBoosterTests
{
    /// <summary>
    /// Extra pieces are appended straight after the last one, so a non-empty text must begin with a
    /// comma. The hurdles come back nearest first: index 0 is at 12 and index 1 at 40.
    /// </summary>
    private static (RocketBooster Rocket, Hurdle[] Hurdles) Launch(BoosterScene b, string more = "")
    {
        Level("{ \"kind\": \"rocket\", \"distance\": 2 }," +
              "{ \"kind\": \"hurdle\", \"distance\": 12, \"values\": { \"height\": 0.5 } }," +
              "{ \"kind\": \"hurdle\", \"distance\": 40, \"values\": { \"height\": 0.5 } }" + more);
        b.Tick();
        var rocket = All<RocketBooster>().Single();
        var hurdles = All<Hurdle>().OrderBy(h => h.Transform.Position.Z).ToArray();
        // She stops short of the rocket's distance of 2, which is already close enough to set it
        // off.
        b.S.RunTo(1.6f);
        b.Tick();
        Assert.True(rocket.IsFlying);
        // Her path, for pushing the pieces off it; she stands still from here.
        b.S.Player.GetComponent<SplineMovementController>()!.trackPath = All<PathHolder>().Single();
        return (rocket, hurdles);
    }

    [Fact]
    public void The_rocket_blows_up_the_first_hurdle_ahead_and_that_hurdle_cuts_nothing()
    {
        using var b = new BoosterScene();
        // The wall at 11 comes before the hurdle at 12, so a rocket that took any collider ahead
        // would hit the wall first.
        var (rocket, hurdles) = Launch(b, ",{ \"kind\": \"obstacleWall\", \"distance\": 11, \"offset\": 4, \"values\": { \"length\": 2 } }");
        var wall = All<BoxCollider>().Single(c => c.Name == "Wall");
        Assert.Equal(1, b.S.Sounds.Count("RocketCollection"));
        b.S.Engine.TickUntil(() => !rocket.IsAlive, 120);
        Assert.Equal(1, b.S.Sounds.Count("RocketHit"));
        Assert.Single(All<ParticleBurst>(), p => p.Name == "Rocket Explosion");

        var blown = hurdles[0];
        // Losing its collider is what keeps the blown hurdle from touching her, while the one at
        // 40 keeps its own.
        Assert.Null(blown.GetComponent<Collider>());
        Assert.NotNull(hurdles[1].GetComponent<Collider>());
        Assert.True(wall.IsAlive, "the rocket took a wall the camera fades for a target");
        b.Tick(2);
        var thrown = All<ThrownPieces>().Single();
        var left = blown.Transform.Find("Post Left")!;
        var right = blown.Transform.Find("Post Right")!;
        var leftStart = left.Position;
        // The posts must fly apart, the left one towards negative x and the right one towards
        // positive x, each faster than 5.
        Assert.True(thrown.VelocityOf(left).X < -5f && thrown.VelocityOf(right).X > 5f, "the pieces were not pushed off the track");
        Assert.True(thrown.VelocityOf(left).Y > 0f);
        b.Tick(10);
        Assert.True(left.Position.X < leftStart.X - 1f && left.Position.Y > leftStart.Y, $"the piece flew from {leftStart} to {left.Position}");

        b.S.Hair.CurrentTotalCount = 63;
        // The run to 14 crosses the blown hurdle's place at 12, and the count set just before must
        // come through unchanged.
        b.S.RunTo(14f);
        b.S.Settle();
        Assert.Equal(63, b.S.Hair.CurrentTotalCount);
        Assert.Equal(0, b.S.Sounds.Count("BraidCut"));
        // The thrown posts are gone after this wait, while the same post on the untouched hurdle
        // is still there.
        b.Seconds(8.5f);
        Assert.False(left.IsAlive || right.IsAlive);
        Assert.True(hurdles[1].Transform.Find("Post Left")!.IsAlive);
    }

    [Fact]
    public void A_rocket_whose_target_is_gone_flies_on_to_the_next()
    {
        using var b = new BoosterScene();
        var (rocket, hurdles) = Launch(b);
        b.S.Engine.TickUntil(() => rocket.Target is not null, 120);
        Assert.Same(hurdles[0].Transform, rocket.Target);
        // The target loses its collider in mid-flight, after the rocket has chosen it. The rocket
        // must then pick the hurdle at 40, hence the higher frame limit for the longer way.
        GameObject.Destroy(hurdles[0].GetComponent<Collider>());
        b.S.Engine.TickUntil(() => !rocket.IsAlive, 600);
        Assert.Null(hurdles[1].GetComponent<Collider>());
    }
}
