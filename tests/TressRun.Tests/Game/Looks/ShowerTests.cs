/*
 * Checks the hair-wash shower: the order in which its two meshes move, the washing of dirty hair
 * shortly after entry, and which objects can set it off. Each test builds a LooksScene, places a
 * shower at z = 3 and walks the player to z = 2.5, which is near enough to trigger it. Later
 * effects are then checked by ticking past their delays.
 */
using System.Numerics;
using TressRun.Content.Looks;
using TressRun.Engine;
using TressRun.Game.Hair;

namespace TressRun.Tests.Game.Looks;

public sealed class ShowerTests
{
    private static HairWashShower Shower(GatePlacementDirection direction) =>
        HairWashShowerBuilder.Build(new GameObject("Level").Transform, new Vector3(0f, 0f, 3f), Quaternion.Identity, 5f, direction);

    [Theory]
    [InlineData(GatePlacementDirection.LeftToRight)]
    [InlineData(GatePlacementDirection.RightToLeft)]
    public void The_first_mesh_moves_then_the_second_after_the_pause(GatePlacementDirection direction)
    {
        using var scene = new LooksScene();
        var shower = Shower(direction);
        // The direction decides which mesh leads: left to right starts with blendShape1, right to
        // left with blendShape2.
        var first = direction == GatePlacementDirection.LeftToRight ? shower.blendShape1! : shower.blendShape2!;
        var second = direction == GatePlacementDirection.LeftToRight ? shower.blendShape2! : shower.blendShape1!;
        scene.Tick();
        scene.WalkTo(2.5f);
        Assert.True(shower.IsTriggered);

        // At 0.1 seconds only the leading mesh has started; by 0.6 seconds in total both must have
        // reached 100.
        scene.TickSeconds(0.1f);
        Assert.True(first.GetBlendShapeWeight(0) > 0f);
        Assert.Equal(0f, second.GetBlendShapeWeight(0));

        scene.TickSeconds(0.5f);
        Assert.Equal(100f, first.GetBlendShapeWeight(0));
        Assert.Equal(100f, second.GetBlendShapeWeight(0));
    }

    [Fact]
    public void A_shower_washes_dirty_hair_a_quarter_second_after_entry()
    {
        using var scene = new LooksScene();
        var shower = Shower(GatePlacementDirection.LeftToRight);
        scene.Rig.Dirt.MakeHairDirt();
        scene.TickSeconds(1f);
        scene.WalkTo(2.5f);
        Assert.True(shower.IsTriggered);
        // The hair is still dirty on entry; the 0.3 seconds that follow just cover the
        // quarter-second delay.
        Assert.True(scene.Rig.Dirt.IsHairsDirt);

        scene.TickSeconds(0.3f);
        Assert.False(scene.Rig.Dirt.IsHairsDirt);
        // The dirty flag clears first, and the dirt meshes get two more seconds to reach their
        // hidden weight.
        scene.TickSeconds(2f);
        Assert.All(scene.Rig.Dirt.dirtVariation1BlendShapes, m => Assert.Equal(DirtAndWashController.Hidden, m.GetBlendShapeWeight(0)));
    }

    [Fact]
    public void A_shower_acts_once_and_ignores_anything_but_the_runner()
    {
        using var scene = new LooksScene();
        var shower = Shower(GatePlacementDirection.LeftToRight);
        // The stranger has the player's tag, a kinematic body and a collider inside the shower,
        // but not the runner component that LooksScene gives the player, so the tag alone must not
        // be enough.
        var stranger = new GameObject("Stranger") { Tag = "Player" };
        stranger.Transform.Position = new Vector3(0f, 1f, 3f);
        var body = stranger.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        stranger.AddComponent<SphereCollider>().Radius = 0.3f;
        scene.Tick(3);
        Assert.False(shower.IsTriggered);

        // The real player still triggers the shower, so the stranger has not used it up.
        scene.WalkTo(2.5f);
        Assert.True(shower.IsTriggered);
    }
}
