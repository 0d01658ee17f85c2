using System.Numerics;
using TressRun.Engine;

namespace TressRun.Game.Hair;

/// <summary>
/// The piece of hair a hurdle cut off: a copy of the cut bones, drawn like the hair she wears, that drops
/// behind her, tumbling a little, and is gone after a moment. Pieces are kept switched off once fallen and
/// dressed anew for the next cut, so a cut in play builds no objects.
/// </summary>
public sealed class FallingHair : Behaviour
{
    public const float Lifetime = 1.4f;
    public static readonly Vector3 Gravity = new(0f, -14f, 0f);

    public Vector3 velocity;
    public Vector3 spin;
    private float _age;
    private Transform[] _bones = Array.Empty<Transform>();
    private SkinnedMeshRenderer _renderer = null!;

    /// <summary>How many bones this piece can copy.</summary>
    public int Capacity => _bones.Length;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _age += dt;
        velocity += Gravity * dt;
        Transform.Position += velocity * dt;
        Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromYawPitchRoll(spin.Y * dt, spin.X * dt, spin.Z * dt) * Transform.Rotation);
        if (_age >= Lifetime) GameObject.SetActive(false);
    }

    /// <summary>
    /// A switched-off piece with room for <paramref name="capacity"/> bones, ready for <see cref="Spawn"/>, wearing
    /// <paramref name="look"/>'s materials so a cut dressing it in them changes no table.
    /// </summary>
    public static FallingHair Create(int capacity, SkinnedMeshRenderer? look = null)
    {
        var root = new GameObject("Cut Hair");
        var bones = new Transform[Math.Max(2, capacity)];
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = new GameObject("Cut Bone " + i).Transform;
            bone.SetParent(root.Transform, worldPositionStays: false);
            bones[i] = bone;
        }
        var renderer = root.AddComponent<SkinnedMeshRenderer>();
        renderer.Bones = bones;
        renderer.RootBone = bones[0];
        if (look is not null) renderer.SharedMaterials = look.SharedMaterials;
        var fall = root.AddComponent<FallingHair>();
        fall._bones = bones;
        fall._renderer = renderer;
        root.SetActive(false);
        return fall;
    }

    /// <summary>
    /// Drops a copy of <paramref name="source"/>'s bones from <paramref name="from"/> up to (not with)
    /// <paramref name="to"/>, in a piece of <paramref name="pool"/> that is not falling (a new one joins the
    /// pool when none is free); null when that is fewer than two bones.
    /// </summary>
    public static FallingHair? Spawn(SkinnedMeshRenderer source, int from, int to, List<FallingHair> pool)
    {
        var bones = source.Bones;
        to = Math.Min(to, bones.Length);
        int count = to - from;
        if (from < 0 || count < 2) return null;
        var fall = Free(pool, count);
        if (fall is null)
        {
            fall = Create(bones.Length, source);
            pool.Add(fall);
        }
        fall.Dress(source, from, count);
        return fall;
    }

    private static FallingHair? Free(List<FallingHair> pool, int count)
    {
        for (int i = 0; i < pool.Count; i++)
        {
            var piece = pool[i];
            if (piece.IsAlive && !piece.GameObject.ActiveSelf && piece.Capacity >= count) return piece;
        }
        return null;
    }

    private void Dress(SkinnedMeshRenderer source, int from, int count)
    {
        var bones = source.Bones;
        var root = Transform;
        root.Position = bones[from].Position;
        root.Rotation = Quaternion.Identity;
        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = _bones[i];
            bone.LocalRotation = Quaternion.Identity;
            if (i < count)
            {
                bone.Position = bones[from + i].Position;
                bone.LocalScale = Vector3.One;
            }
            // The chain is drawn up to the first bone scaled to nothing, so the spare bones stay hidden.
            else bone.LocalScale = Vector3.Zero;
        }
        var renderer = _renderer;
        // As thick as the hair was where the cut fell.
        float along = bones.Length <= 1 ? 0f : from / (float)(bones.Length - 1);
        renderer.RootRadius = source.RootRadius + (source.TipRadius - source.RootRadius) * along;
        renderer.TipRadius = source.TipRadius;
        renderer.Surface = source.Surface;
        renderer.StrandCount = source.StrandCount;
        renderer.StrandSpread = source.StrandSpread;
        if (!ReferenceEquals(renderer.SharedMaterials, source.SharedMaterials)) renderer.SharedMaterials = source.SharedMaterials;
        var side = source.RootBone is { } rootBone ? rootBone.Right : Vector3.UnitX;
        velocity = new Vector3(0f, 1.5f, 0f) + side * 0.8f;
        spin = new Vector3(2.2f, 0.6f, 1.4f);
        _age = 0f;
        GameObject.SetActive(true);
    }
}
