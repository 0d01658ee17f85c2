using TressRun.Engine;

namespace TressRun.Game.FinalMomentum;

/// <summary>
/// Keeps the colliders of a hair chain's folded bones switched off. A bone scaled to zero still stands where it
/// will grow, so its collider would touch what the hair has not reached yet.
/// </summary>
public sealed class GrownBoneColliders : Behaviour
{
    public SkinnedMeshRenderer? hair;

    private Collider?[] _colliders = Array.Empty<Collider?>();

    protected override void Awake() => Refresh();

    protected override void OnEnable() => Refresh();

    protected override void FixedUpdate() => Refresh();

    private void Refresh()
    {
        var bones = hair?.Bones;
        if (bones is null) return;
        if (_colliders.Length != bones.Length)
        {
            _colliders = new Collider?[bones.Length];
            for (int i = 0; i < bones.Length; i++) _colliders[i] = bones[i]?.GetComponent<Collider>();
        }
        for (int i = 0; i < bones.Length; i++)
        {
            if (_colliders[i] is not { IsAlive: true } collider) continue;
            var s = bones[i].LocalScale;
            bool grown = s.X != 0f && s.Y != 0f && s.Z != 0f;
            if (collider.Enabled != grown) collider.Enabled = grown;
        }
    }
}
