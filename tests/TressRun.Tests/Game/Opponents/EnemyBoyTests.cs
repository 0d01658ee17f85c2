/*
 * Plays short levels through OpponentScene to check how chasing boys, the runner's hair and the
 * fight state act on each other. The level JSON places the boys, or AddBoy puts them at chosen
 * points, and the test then ticks until a condition holds or its time limit fails it. A chase
 * raises m_fightCounter and holds the hair simulation; its end, by death or distance, takes both
 * back. The scene stays in the main menu until Play is called, and the boys wait with it.
 */
using TressRun.Tests.Support;
using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Tests.Game.Opponents;

[Collection(SerialCollection.Name)]
public sealed class EnemyBoyTests
{
    private const string OneBoy = "{ \"kind\": \"enemyBoy\", \"distance\": 30 }";

    [Fact]
    public void Gathered_hair_knocks_a_chasing_boy_flat_and_her_body_touching_him_does_nothing()
    {
        using var s = new OpponentScene(OneBoy);
        // One above the starting count is enough for the hair to win. At exactly startCount the
        // same meeting ends with her on the ground, as the next test shows.
        s.Hair.CurrentTotalCount = s.Hair.startCount + 1;
        s.Play();
        var boy = Assert.Single(s.Boys());
        s.TickUntil(() => boy.isChasing, 10f);
        // The fight begins with the chase, before any contact.
        Assert.True(s.Runner.fightingWithBoy);
        s.TickUntil(() => boy.isDead, 10f);

        Assert.Equal(GameState.Gameplay, s.State);
        Assert.False(s.Runner.IsDied);
        Assert.Equal(1, boy.animator!.TriggerCount("Died"));
        Assert.Equal(1, s.F.CountOf("sound HairHit"));
        Assert.Equal(0, s.F.CountOf("sound PlayerFallDown"));
        Assert.True(s.F.Log.Contains("Enemy Died!"));
        // He lies where he fell: still in the scene, his trigger and behaviour off, the fight over.
        Assert.True(boy.GameObject.IsAlive);
        Assert.False(boy.Enabled);
        Assert.False(boy.GetComponent<Collider>()!.Enabled);
        // His death ends the only chase, so the count falls from 1 to 0, and with it go the fight
        // flag and the hold on the hair.
        Assert.Equal(0, s.Runner.m_fightCounter);
        Assert.False(s.Runner.fightingWithBoy);
        Assert.False(s.Hair.IsSimulationHeld);
        Assert.True(s.Hair.springBone!.Enabled);

        // Knocked down once only.
        boy.Die();
        s.F.TickSeconds(1f);
        Assert.Equal(1, boy.animator.TriggerCount("Died"));
    }

    [Fact]
    public void At_starting_length_the_boy_knocks_her_down_and_the_level_fails_once()
    {
        // Two boys side by side: both reach her, only the first contact counts.
        using var s = new OpponentScene(
            "{ \"kind\": \"enemyBoy\", \"distance\": 30, \"offset\": -0.4 }, { \"kind\": \"enemyBoy\", \"distance\": 30.5, \"offset\": 0.4 }");
        s.Play();
        Assert.Equal(s.Hair.startCount, s.Hair.CurrentTotalCount);
        s.TickUntil(() => s.State == GameState.Fail, 12f);

        Assert.Equal(FailCauses.Boy, s.F.Game.failCause);
        Assert.True(s.Runner.IsDied);
        Assert.Equal(0, s.Runner.m_Animator!.GetInteger("ActionIndex"));
        Assert.Equal(1, s.Runner.m_Animator.TriggerCount("DoAction"));
        // Three more seconds leave room for the second boy's contact, so the counts of 1 below
        // show that it adds no second fail or fall.
        s.F.TickSeconds(3f);
        Assert.Equal(1, s.F.CountOf("fail 1 -"));
        Assert.Equal(1, s.F.CountOf("sound PlayerFallDown"));
        Assert.All(s.Boys(), b => Assert.False(b.isDead));
    }

    [Fact]
    public void Boys_stand_still_until_play_starts_and_a_fail_after_the_win_is_ignored()
    {
        using var s = new OpponentScene(OneBoy);
        // Four units ahead is well inside AddBoy's default chase distance of 10, so it is the menu
        // state alone that keeps him still.
        var near = s.AddBoy(new Vector3(0f, 0f, 4f));
        var start = near.Transform.Position;
        s.F.TickSeconds(3f);
        Assert.Equal(GameState.MainMenu, s.State);
        Assert.False(near.isChasing);
        Assert.Equal(start, near.Transform.Position);
        Assert.Equal(0, s.Runner.m_fightCounter);

        s.Play();
        s.F.Tick(2);
        Assert.True(near.isChasing);
        Assert.NotEqual(start, near.Transform.Position);

        // The order is the case under test: Win comes first, so FailLevel must leave the state
        // alone, set no cause and log no fail.
        s.F.Game.ChangeGameState(GameState.Win);
        s.F.Game.FailLevel(FailCauses.Boy);
        s.F.TickSeconds(2f);
        Assert.Equal(GameState.Win, s.State);
        Assert.Null(s.F.Game.failCause);
        Assert.Equal(0, s.F.CountOf("fail 1 -"));
        // After the win the boys stop acting: nothing moves them any more.
        var after = near.Transform.Position;
        s.F.TickSeconds(1f);
        Assert.Equal(after, near.Transform.Position);
    }

    [Fact]
    public void The_fight_count_follows_each_boy_once_and_the_hair_moves_while_its_simulation_is_held()
    {
        using var s = new OpponentScene("", hairCount: 8);
        s.Play();
        s.F.Tick();
        var girl = s.Runner.Transform.Position;
        // Speed 0 keeps the boys where they are put, so distance alone decides who chases. At 8
        // units ahead a and b are within their chase distance of 10; idle, at 60, is not.
        var a = s.AddBoy(girl + new Vector3(-1f, 0f, 8f), speed: 0f);
        var b = s.AddBoy(girl + new Vector3(1f, 0f, 8f), speed: 0f);
        var idle = s.AddBoy(girl + new Vector3(0f, 0f, 60f), speed: 0f);
        s.F.Tick();
        Assert.True(a.isChasing && b.isChasing && !idle.isChasing);
        Assert.Equal(2, s.Runner.m_fightCounter);
        Assert.True(s.Runner.fightingWithBoy);
        Assert.False(s.Hair.springBone!.Enabled);

        // Held off, the hair still moves: the fight pose whirls it.
        var bone = s.Hair.hairRenderer!.Bones[0];
        var before = bone.LocalRotation;
        s.F.Tick(5);
        Assert.NotEqual(before, bone.LocalRotation);

        a.Die();
        // He never chased, so his death takes nothing off the count: 2 becomes 1 through a alone.
        idle.Die();
        Assert.Equal(1, s.Runner.m_fightCounter);
        Assert.True(s.Runner.fightingWithBoy);

        // A hair roll takes hold meanwhile; b's chase is then lost to distance.
        var roll = new object();
        // Holds are kept per holder. When b's chase ends, the fight's hold goes, but the spring
        // bone stays off until the roll gives up its own.
        s.Hair.HoldSimulation(roll);
        // Moves b from about 8 to about 48 units ahead, far past his chase distance of 10.
        b.Transform.Position += new Vector3(0f, 0f, 40f);
        s.F.Tick();
        Assert.False(b.isChasing);
        Assert.Equal(0, s.Runner.m_fightCounter);
        Assert.False(s.Runner.fightingWithBoy);
        Assert.False(s.Hair.springBone.Enabled);
        s.Hair.ReleaseSimulation(roll);
        Assert.True(s.Hair.springBone.Enabled);

        // Dying or going after the chase ended changes the count no more.
        b.Die();
        Assert.Equal(0, s.Runner.m_fightCounter);
    }

    [Fact]
    public void A_passed_boy_goes_once_she_is_beyond_his_chase_distance_and_a_raised_boy_never_chases()
    {
        using var s = new OpponentScene("", hairCount: 8);
        s.Play();
        s.F.Tick();
        var girl = s.Runner.Transform.Position;
        // Both boys stand equally far to the side and ahead, about 6.4 units away and so within
        // reach. Apart from the side, only the height of 0.25 sets this one apart, and it keeps
        // him from chasing.
        var raised = s.AddBoy(girl + new Vector3(2.2f, 0.25f, 6f), speed: 0f);
        var beside = s.AddBoy(girl + new Vector3(-2.2f, 0f, 6f), speed: 0f);
        s.TickUntil(() => beside.PlayerCrossed, 5f);
        Assert.False(raised.isChasing);
        // Being passed does not end the chase: beside still counts here, and leaves the count only
        // when he is removed.
        Assert.Equal(1, s.Runner.m_fightCounter);
        s.TickUntil(() => !beside.GameObject.IsAlive, 10f);
        Assert.Equal(0, s.Runner.m_fightCounter);
        Assert.False(s.Runner.fightingWithBoy);
        Assert.True(raised.GameObject.IsAlive);
        Assert.False(raised.isChasing);
    }
}
