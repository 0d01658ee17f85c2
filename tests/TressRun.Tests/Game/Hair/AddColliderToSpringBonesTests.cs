/*
 * Drives a trigger zone that lends hair colliders to a spring simulation. Physics contacts do the
 * work: when an object with a rigid body, a collider and a SpringBonePhysicsCollider enters,
 * AddColliderToSpringBones puts that hair collider in the spring's list, and takes it out when the
 * object leaves. The second test covers objects without a hair collider, and a zone with no
 * simulation set, where the result is a log message.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Hair;

[Collection(SerialCollection.Name)]
public class AddColliderToSpringBonesTests
{
    /// <summary>
    /// Moves the prop in the fixed step through its rigid body, because a kinematic body does not
    /// respond to forces.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        public Vector3 Velocity;
        protected internal override void FixedUpdate() =>
            GetComponent<Rigidbody>()!.MovePosition(Transform.Position + Velocity * Time.FixedDeltaTime);
    }

    [Fact]
    public void A_hair_collider_counts_only_while_it_is_inside_the_zone()
    {
        var f = new EngineFixture();
        var girl = new GameObject("Girl");
        var hairRoot = new GameObject("Hair0").Transform;
        hairRoot.SetParent(girl.Transform, false);
        var spring = girl.AddComponent<SpringBone>();
        spring.Bones.Add(hairRoot);

        var zone = new GameObject("Zone");
        var volume = zone.AddComponent<BoxCollider>();
        volume.Size = new Vector3(2, 2, 2);
        volume.IsTrigger = true;
        zone.AddComponent<AddColliderToSpringBones>().springBone = spring;

        var prop = new GameObject("Prop");
        prop.Transform.Position = new Vector3(-5, 0, 0);
        var body = prop.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        prop.AddComponent<SphereCollider>().Radius = 0.3f;
        var hairCollider = prop.AddComponent<SpringBonePhysicsCollider>();
        prop.AddComponent<Mover>().Velocity = new Vector3(5, 0, 0);

        // The box reaches 1 unit either side of the origin and the sphere's radius is 0.3, so they
        // touch from x = -1.3 to 1.3: past 0 the prop is inside, past 3 it is clear.
        f.TickUntil(() => prop.Transform.Position.X > 0f);
        Assert.Equal(new SpringBoneCollider[] { hairCollider }, spring.Colliders!);

        f.TickUntil(() => prop.Transform.Position.X > 3f);
        Assert.Empty(spring.Colliders!);
    }

    [Fact]
    public void Objects_without_a_hair_collider_leave_the_list_alone_and_a_missing_simulation_is_reported()
    {
        var f = new EngineFixture();
        using var log = new CaptureLogSink();
        var zone = new GameObject("Zone");
        var volume = zone.AddComponent<SphereCollider>();
        volume.Radius = 1f;
        volume.IsTrigger = true;
        var trigger = zone.AddComponent<AddColliderToSpringBones>();

        var bare = new GameObject("Bare");
        bare.AddComponent<Rigidbody>().IsKinematic = true;
        bare.AddComponent<SphereCollider>();
        f.Tick(3);
        // This has to be checked before the second object appears, as that one does cause the
        // message.
        Assert.False(log.Contains("no spring bone"));

        var withHair = new GameObject("Shoulder");
        withHair.AddComponent<Rigidbody>().IsKinematic = true;
        withHair.AddComponent<SphereCollider>();
        withHair.AddComponent<SpringBonePhysicsCollider>();
        f.Tick(3);
        Assert.True(log.Contains("AddColliderToSpringBones on 'Zone': no spring bone to give 'Shoulder' to."));
        Assert.Null(trigger.springBone);
    }
}
