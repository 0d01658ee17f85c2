using System.Numerics;
using TressRun.Content.Looks;
using TressRun.Engine;
using TressRun.Game.Hair;

namespace TressRun.Content.Hair;

/// <summary>What the hair builder made: the length owner, the bone chain and one hair mesh per design.</summary>
public sealed record HairRig(JoinMechanics Owner, Transform[] Bones, IReadOnlyList<SkinnedMeshRenderer> Designs, GameObject Tail, TextLabel Label, SpringBone Spring);

/// <summary>
/// Fills the player's hair holder: a chain of bones from the head down, each with a small trigger tagged
/// "HairBone" so a contact names the bone; one hair mesh per braid design over that chain (design 0 shown);
/// the spring simulation that swings the chain; the tail ornament; the floating length label; and the length
/// owner on the player.
/// </summary>
public static class HairBuilder
{
    public const float BoneColliderRadius = 0.07f;
    public static readonly Vector3 LabelPosition = new(0f, 2.35f, 0f);
    public static readonly Vector3 ParticlePointPosition = new(0f, 1.2f, 0f);
    public static readonly Color HairColor = new(0.36f, 0.2f, 0.09f, 1f);
    public static readonly Color TailColor = new(0.95f, 0.3f, 0.55f, 1f);

    public static HairRig Build(GameObject player, Transform hairHolder, HairChainShape? shape = null)
    {
        shape ??= HairChainShape.Default;
        if (shape.BoneCount < HairLength.MaxVisibleBones)
            Log.Warning($"HairBuilder: a chain of {shape.BoneCount} bones is shorter than the {HairLength.MaxVisibleBones} bones the hair may show.");

        var bones = BuildChain(hairHolder, shape);
        // Her bone colliders join her body as the hair grows; the body has room for all of them from the start.
        player.GetComponent<Rigidbody>()?.ReserveColliders(bones.Length + 8);
        // The hair wears the braid designs, with the colour, dirt and braid controllers.
        var renderers = new List<SkinnedMeshRenderer>(PlayerLooks.BuildHair(player, hairHolder, bones).DesignMeshes);
        var spring = BuildSpring(hairHolder, bones);
        var tail = BuildTail(hairHolder);
        var label = BuildLabel(player.Transform);
        var particlePoint = new GameObject("Particle Point").Transform;
        particlePoint.SetParent(player.Transform, worldPositionStays: false);
        particlePoint.LocalPosition = ParticlePointPosition;

        var owner = player.AddComponent<JoinMechanics>();
        owner.hairRenderer = renderers.Count > 0 ? renderers[0] : null;
        owner.tailObject = tail;
        owner.tailOffset = new Vector3(0f, -0.06f, -0.02f);
        owner.lengthInFeelText = label;
        owner.particlePoint = particlePoint;
        // Pickup bursts hang from it while they play.
        particlePoint.ReserveChildren(HairParticles.OverlappingPickupBursts);
        owner.springBone = spring;
        return new HairRig(owner, bones, renderers, tail, label, spring);
    }

    private static Transform[] BuildChain(Transform holder, HairChainShape shape)
    {
        var bones = new Transform[Math.Max(1, shape.BoneCount)];
        var parent = holder;
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = new GameObject("HairBone " + i) { Tag = JoinMechanics.HairBoneTag };
            bone.Transform.SetParent(parent, worldPositionStays: false);
            bone.Transform.LocalPosition = shape.LocalOffset(i);
            var collider = bone.AddComponent<SphereCollider>();
            collider.IsTrigger = true;
            collider.Radius = BoneColliderRadius;
            bones[i] = bone.Transform;
            parent = bone.Transform;
        }
        return bones;
    }

    /// <summary>Stiff enough to keep the hair's trailing shape while running, loose enough to swing on turns.</summary>
    private static SpringBone BuildSpring(Transform holder, Transform[] bones)
    {
        var spring = holder.GameObject.AddComponent<SpringBone>();
        spring.Bones.AddRange(bones);
        spring.Stiffness = 0.25f;
        spring.Elasticity = 0.15f;
        spring.Damping = 0.2f;
        // The pull back to the rest shape acts on each bone from where its parent stands, so along a long chain it
        // feeds a wave that runs out to the tip and flicks it up over her head when she starts, slows or stops.
        // More drag on the far half of the hair soaks that wave up; the first bones swing as before.
        spring.DampingDistribution = new DistributionCurve(CurveInterpolation.Smooth, new CurveKey(0.3f, 1f), new CurveKey(0.5f, 2f));
        spring.Gravity = new Vector3(0f, -3f, 0f);
        spring.Radius = 0.04f;
        var sway = holder.GameObject.AddComponent<HairSway>();
        sway.spring = spring;
        sway.restGravity = spring.Gravity;
        return spring;
    }

    /// <summary>The ornament's root stays at scale 1 (the owner sets it); its shapes carry their own small size.</summary>
    private static GameObject BuildTail(Transform holder)
    {
        var tail = new GameObject("Hair Tail");
        tail.Transform.SetParent(holder, worldPositionStays: false);
        var material = new Material("Hair Tail") { Color = TailColor };
        var knot = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, material, "Knot");
        knot.Transform.SetParent(tail.Transform, worldPositionStays: false);
        knot.Transform.LocalScale = new Vector3(0.12f, 0.12f, 0.12f);
        var bow = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, material, "Bow");
        bow.Transform.SetParent(tail.Transform, worldPositionStays: false);
        bow.Transform.LocalScale = new Vector3(0.26f, 0.08f, 0.08f);
        return tail;
    }

    private static TextLabel BuildLabel(Transform player)
    {
        var go = new GameObject("Length Text");
        go.Transform.SetParent(player, worldPositionStays: false);
        go.Transform.LocalPosition = LabelPosition;
        go.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var label = go.AddComponent<TextLabel>();
        label.Size = 0.32f;
        label.Color = Color.White;
        return label;
    }
}
