using System.Globalization;
using TressRun.Engine;
using TressRun.Game.Boosters;
using TressRun.Game.Hair;
using TressRun.Game.Hurdles;
using TressRun.Tests.Game.Opponents;

namespace TressRun.Tests.Game.Hair;

/// <summary>The real girl running straight down a level through blades and mud, with long hair that trails behind her.</summary>
public sealed class BladeRunTests
{
    private const float BladeAt = 30f;
    private const int LongHair = 63;

    private static string Blade(float height, float at = BladeAt) =>
        string.Create(CultureInfo.InvariantCulture, $"{{ \"kind\": \"hurdle\", \"distance\": {at}, \"values\": {{ \"height\": {height} }} }}");

    private static void RunPast(OpponentScene s, float distance) =>
        s.TickUntil(() => s.Runner.forwardDistanceTravelled > distance, 30f);

    private static int Cuts(OpponentScene s) => s.F.CountOf("sound BraidCut");

    [Fact]
    public void A_full_width_blade_cuts_long_hair_at_any_height_and_a_lower_one_leaves_more()
    {
        var left = new List<int>();
        foreach (float height in new[] { 0.3f, 0.7f, 1.2f })
        {
            using var s = new OpponentScene(Blade(height), hairCount: LongHair);
            s.Play();
            s.TickUntil(() => Cuts(s) > 0, 20f);
            // The cut piece starts to fall where the blade met it: at the blade, no higher than its edge.
            var piece = GameObject.FindFirstObjectOfType<FallingHair>();
            Assert.NotNull(piece);
            var at = piece.Transform.Position;
            Assert.InRange(at.Z, BladeAt - 0.6f, BladeAt + 0.6f);
            Assert.InRange(at.Y, 0f, height + 0.15f);
            RunPast(s, BladeAt + 8f);
            Assert.Equal(1, Cuts(s));
            Assert.InRange(s.Hair.CurrentTotalCount, 4, LongHair - 1);
            left.Add(s.Hair.CurrentTotalCount);
        }
        Assert.True(left[0] > left[1] && left[1] > left[2], "lower blades leave more hair: " + string.Join(", ", left));
    }

    [Fact]
    public void Under_the_shield_the_blade_cuts_nothing_and_is_spent_once_her_hair_has_gone_through()
    {
        // Near enough that the shield outlasts the whole hair's passage.
        const float near = 12f;
        using var s = new OpponentScene(Blade(0.7f, near), hairCount: LongHair);
        s.Play();
        ShieldEffectBooster.Instance!.ActiveShieldEffect();
        RunPast(s, near + 8f);
        Assert.True(ShieldEffectBooster.Instance.IsShieldActivated);
        Assert.Equal(0, Cuts(s));
        Assert.Equal(LongHair, s.Hair.CurrentTotalCount);
        Assert.True(GameObject.FindFirstObjectOfType<Hurdle>()!.IsTriggered);
    }

    [Fact]
    public void Hair_grown_just_past_a_blade_trails_through_it_uncut()
    {
        // The new hair trails back through the blade while her detector still spans it.
        using var s = new OpponentScene(Blade(0.7f) + ", { \"kind\": \"hairPiece\", \"distance\": 33, \"values\": { \"count\": 4, \"spacing\": 1.2, \"worth\": 2 } }",
            hairCount: LongHair);
        s.Play();
        s.TickUntil(() => Cuts(s) > 0, 20f);
        int afterCut = s.Hair.CurrentTotalCount;
        RunPast(s, BladeAt + 12f);
        Assert.Equal(1, Cuts(s));
        Assert.Equal(afterCut + 16, s.Hair.CurrentTotalCount);
    }

    [Theory]
    [InlineData(1.3, true)]   // a foot over the puddle's edge
    [InlineData(1.45, false)] // both feet beside it, though her body's collider reaches over it
    public void Mud_beside_her_path_soils_her_only_when_a_foot_is_in_it(double offset, bool dirty)
    {
        using var s = new OpponentScene(string.Create(CultureInfo.InvariantCulture,
            $"{{ \"kind\": \"dirtyHurdle\", \"distance\": 20, \"offset\": {offset}, \"values\": {{ \"width\": 2.4 }} }}"));
        s.Play();
        RunPast(s, 25f);
        Assert.Equal(dirty, s.Runner.GetComponent<DirtAndWashController>()!.IsHairsDirt);
    }
}
