using System.Numerics;
using TressRun.Engine;

namespace TressRun.Game.Hair;

/// <summary>
/// The piece of hair a hurdle cut off: a copy of the cut bones, drawn like the hair she wears, that drops
/// behind her, tumbling a little, and is gone after a moment.
/// </summary>
public sealed class FallingHair : Behaviour
{
    public const float Lifetime = 1.4f;
    public static readonly Vector3 Gravity = new(0f, -14f, 0f);

    public Vector3 velocity;
    public Vector3 spin;
    private float _age;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _age += dt;
        velocity += Gravity * dt;
        Transform.Position += velocity * dt;
        Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromYawPitchRoll(spin.Y * dt, spin.X * dt, spin.Z * dt) * Transform.Rotation);
        if (_age >= Lifetime) GameObject.Destroy(GameObject);
    }

    /// <summary>
    /// Drops a copy of <paramref name="source"/>'s bones from <paramref name="from"/> up to (not with)
    /// <paramref name="to"/>; null when that is fewer than two bones.
    /// </summary>
    public static FallingHair? Spawn(SkinnedMeshRenderer source, int from, int to)
    {
        var bones = source.Bones;
        to = Math.Min(to, bones.Length);
        if (from < 0 || to - from < 2) return null;
        var root = new GameObject("Cut Hair");
        root.Transform.Position = bones[from].Position;
        var copies = new Transform[to - from];
        for (int i = 0; i < copies.Length; i++)
        {
            var bone = new GameObject("Cut Bone " + i).Transform;
            bone.SetParent(root.Transform, worldPositionStays: false);
            bone.Position = bones[from + i].Position;
            copies[i] = bone;
        }
        var renderer = root.AddComponent<SkinnedMeshRenderer>();
        renderer.Bones = copies;
        renderer.RootBone = copies[0];
        // As thick as the hair was where the cut fell.
        float along = bones.Length <= 1 ? 0f : from / (float)(bones.Length - 1);
        renderer.RootRadius = source.RootRadius + (source.TipRadius - source.RootRadius) * along;
        renderer.TipRadius = source.TipRadius;
        renderer.Surface = source.Surface;
        renderer.StrandCount = source.StrandCount;
        renderer.StrandSpread = source.StrandSpread;
        renderer.SharedMaterials = source.SharedMaterials;
        var fall = root.AddComponent<FallingHair>();
        var side = source.RootBone is { } rootBone ? rootBone.Right : Vector3.UnitX;
        fall.velocity = new Vector3(0f, 1.5f, 0f) + side * 0.8f;
        fall.spin = new Vector3(2.2f, 0.6f, 1.4f);
        return fall;
    }
}
