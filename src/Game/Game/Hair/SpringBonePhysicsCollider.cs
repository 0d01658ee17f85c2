using System.Numerics;
using TressRun.Engine;

namespace TressRun.Game.Hair;

/// <summary>
/// Keeps hair particles out of the physics collider on the same object, so the body and props keep the hair
/// out with the colliders they already have. The shape is taken into world space once per frame in
/// <see cref="Prepare"/> and tested per particle in <see cref="Collide"/>.
/// </summary>
public sealed class SpringBonePhysicsCollider : SpringBoneCollider
{
    /// <summary>What the colliders of one game share: the one prepared last and the warning given once.</summary>
    private sealed class Shared
    {
        public string objectName = "";
        public bool hasWarnedAboutConvex;
    }

    /// <summary>The name of the object of the collider prepared last in the current game.</summary>
    public static string objectName { get => LoopLocal<Shared>.Value.objectName; private set => LoopLocal<Shared>.Value.objectName = value; }

    /// <summary>The concave-mesh warning has been given in this game.</summary>
    internal static bool s_hasWarnedAboutConvex { get => LoopLocal<Shared>.Value.hasWarnedAboutConvex; set => LoopLocal<Shared>.Value.hasWarnedAboutConvex = value; }

    public ColliderType m_ColliderType = ColliderType.Auto;

    internal SphereCollider? m_SphereCollider;
    internal CapsuleCollider? m_CapsuleCollider;
    internal BoxCollider? m_BoxCollider;
    internal MeshCollider? m_MeshCollider;

    internal Vector3 m_Center = Vector3.Zero;
    internal float m_Radius = 0.5f;
    internal float m_Height = 1f;
    internal Vector3 m_BoxSize = Vector3.One;

    internal Vector3 m_C0;
    internal Vector3 m_C1;
    internal float m_ScaledRadius;
    internal float m_ScaledHeight;
    internal Vector3 m_ScaledBoxSize;

    public override void Prepare()
    {
        TakeShape();
        objectName = Name;

        var scale = Transform.LossyScale;
        float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        m_ScaledRadius = m_Radius * largest;
        m_ScaledHeight = m_Height * largest;
        m_ScaledBoxSize = m_BoxSize * scale;

        m_C0 = Transform.TransformPoint(m_Center);
        m_C1 = m_C0 + Transform.Up * (m_ScaledHeight * 0.5f);
    }

    public override bool Collide(ref Vector3 particlePosition, float particleRadius) => m_ColliderType switch
    {
        ColliderType.Sphere => CollideSphere(ref particlePosition, particleRadius),
        ColliderType.Capsule => CollideCapsule(ref particlePosition, particleRadius),
        ColliderType.Box => CollideBox(ref particlePosition, particleRadius),
        ColliderType.Mesh => CollideMesh(ref particlePosition, particleRadius),
        _ => false,
    };

    private void TakeShape()
    {
        switch (m_ColliderType)
        {
            case ColliderType.Sphere:
                m_SphereCollider = GetComponent<SphereCollider>();
                CopySphere();
                break;
            case ColliderType.Capsule:
                m_CapsuleCollider = GetComponent<CapsuleCollider>();
                CopyCapsule();
                break;
            case ColliderType.Box:
                m_BoxCollider = GetComponent<BoxCollider>();
                CopyBox();
                break;
            case ColliderType.Mesh:
                m_MeshCollider = GetComponent<MeshCollider>();
                break;
            case ColliderType.Auto:
                m_SphereCollider = GetComponent<SphereCollider>();
                m_CapsuleCollider = GetComponent<CapsuleCollider>();
                m_BoxCollider = GetComponent<BoxCollider>();
                m_MeshCollider = GetComponent<MeshCollider>();
                if (m_SphereCollider is not null) { m_ColliderType = ColliderType.Sphere; CopySphere(); }
                else if (m_CapsuleCollider is not null) { m_ColliderType = ColliderType.Capsule; CopyCapsule(); }
                else if (m_BoxCollider is not null) { m_ColliderType = ColliderType.Box; CopyBox(); }
                else if (m_MeshCollider is not null) m_ColliderType = ColliderType.Mesh;
                break;
        }
    }

    private void CopySphere()
    {
        if (m_SphereCollider is null) return;
        m_Radius = m_SphereCollider.Radius;
        m_Center = m_SphereCollider.Center;
    }

    private void CopyCapsule()
    {
        if (m_CapsuleCollider is null) return;
        m_Radius = m_CapsuleCollider.Radius;
        m_Height = m_CapsuleCollider.Height;
        m_Center = m_CapsuleCollider.Center;
    }

    private void CopyBox()
    {
        if (m_BoxCollider is null) return;
        m_BoxSize = m_BoxCollider.Size;
        m_Center = m_BoxCollider.Center;
    }

    private bool CollideSphere(ref Vector3 particle, float particleRadius)
    {
        var d = particle - m_C0;
        float r = particleRadius + m_ScaledRadius;
        float lengthSquared = d.LengthSquared();
        // A particle exactly at the centre has no way out to prefer, so it stays.
        if (lengthSquared <= 0f || lengthSquared >= r * r) return false;
        particle = m_C0 + d * (r / MathF.Sqrt(lengthSquared));
        return true;
    }

    /// <summary>
    /// The capsule is the segment from the world centre <see cref="m_C0"/> up to <see cref="m_C1"/> (half the scaled
    /// height along the object's up direction), clamped at both ends, with the scaled radius around it.
    /// </summary>
    private bool CollideCapsule(ref Vector3 particle, float particleRadius)
    {
        var axis = m_C1 - m_C0;
        float axisSquared = axis.LengthSquared();
        float t = axisSquared > 0f ? Math.Clamp(Vector3.Dot(particle - m_C0, axis) / axisSquared, 0f, 1f) : 0f;
        var closest = m_C0 + axis * t;
        var d = particle - closest;
        float r = particleRadius + m_ScaledRadius;
        float lengthSquared = d.LengthSquared();
        if (lengthSquared <= 0f || lengthSquared >= r * r) return false;
        particle = closest + d * (r / MathF.Sqrt(lengthSquared));
        return true;
    }

    /// <summary>The box as its world outline: centre and scaled size, ignoring the object's rotation.</summary>
    private bool CollideBox(ref Vector3 particle, float particleRadius)
    {
        var half = Vector3.Abs(m_ScaledBoxSize) * 0.5f;
        var closest = Vector3.Clamp(particle, m_C0 - half, m_C0 + half);
        return PushFromPoint(ref particle, closest, particleRadius);
    }

    private bool CollideMesh(ref Vector3 particle, float particleRadius)
    {
        if (m_MeshCollider is null)
        {
            Log.Error("MeshCollider is null.");
            return false;
        }

        Vector3 point;
        if (m_MeshCollider.Convex)
        {
            point = m_MeshCollider.ClosestPoint(particle);
        }
        else
        {
            if (!s_hasWarnedAboutConvex)
            {
                s_hasWarnedAboutConvex = true;
                // Named after this collider's own object: the last prepared one may be a different collider.
                Log.Warning("Mesh Collider: " + Name + ", Please Enable Mesh Collider Convex for Optimize Collision detection");
            }
            if (!m_MeshCollider.Raycast(particle, -m_MeshCollider.Transform.Up, out var hit)) return false;
            point = hit.Point;
        }

        if (Vector3.DistanceSquared(particle, point) >= particleRadius * particleRadius) return false;
        particle = point + Maths.NormalizedOrZero(particle - point) * particleRadius;
        return true;
    }

    /// <summary>Moves a particle closer than its radius to a surface point out to its radius from it.</summary>
    private static bool PushFromPoint(ref Vector3 particle, Vector3 point, float particleRadius)
    {
        if (Vector3.Distance(particle, point) >= particleRadius) return false;
        // Inside the shape the point is the particle itself: the direction is zero and it stays.
        particle = point + Maths.NormalizedOrZero(particle - point) * particleRadius;
        return true;
    }
}
