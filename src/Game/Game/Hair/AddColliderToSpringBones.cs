using TressRun.Engine;

namespace TressRun.Game.Hair;

/// <summary>A zone whose hair colliders keep the hair out only while they are inside it.</summary>
public sealed class AddColliderToSpringBones : Behaviour
{
    /// <summary>The spring-bone simulation of the hair.</summary>
    public SpringBone? springBone;

    protected override void OnTriggerEnter(Collider other) => Change(other, add: true);

    protected override void OnTriggerExit(Collider other) => Change(other, add: false);

    private void Change(Collider other, bool add)
    {
        var collider = other.GetComponent<SpringBoneCollider>();
        if (collider is null) return;
        if (!Component.Exists(springBone))
        {
            Log.Warning($"AddColliderToSpringBones on '{Name}': no spring bone to give '{other.Name}' to.");
            return;
        }
        springBone!.ChangeCollider(collider, add);
    }
}
