using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// A volume of an object for contacts and queries. Its shape is given in the object's frame and
/// follows the transform (position, rotation, scale). A trigger collider reports enter and exit to the
/// behaviours of both objects; a solid one also stops rigid bodies. Contacts need a rigid body on at
/// least one side: the collider's own object or a parent of it.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;

    // World-side state, kept by the physics world.
    internal PhysicsWorld? World;
    internal int WorldIndex = -1;
    internal int Proxy = -1;
    internal int Id;
    internal Shape WorldShape;
    internal Aabb WorldBox;
    internal int SeenTransformVersion = -1;
    internal bool ShapeDirty = true;
    internal Vector3 PreviousReference;
    internal Rigidbody? Body;
    internal int SeenBodyVersion = -1;
    internal bool Queued;          // waiting in the world's list of colliders whose pose or shape changed
    internal int ChangedRound = -1; // the contact round in which the world last saw it change
    internal int ProcessRound = -1; // the contact round in which it is to look for trigger partners
    internal int FoundRound = -1;   // the round of its stored broad-phase answer, FoundStart/FoundCount in the world's list
    internal int FoundStart, FoundCount;
    internal Aabb SearchBox;        // the box it searches with in a contact round, kept for the round SearchBoxRound
    internal int SearchBoxRound = -1;
    internal int GroupStamp;        // the stamp of the broad-phase group it was put in with its body's colliders

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            ShapeDirty = true;
            World?.Recategorized(this);
        }
    }

    /// <summary>The layer of the collider's object.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>The rigid body this collider moves with: on its own object or the nearest parent.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            World?.RefreshAttachment(this);
            return World is null ? GetComponentInParent<Rigidbody>() : Body;
        }
    }

    /// <summary>The collider's box in world space.</summary>
    public Bounds Bounds => Bounds.From(CurrentShape().Bounds);

    /// <summary>The point of the collider nearest to a world point; the point itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) => CurrentShape().ClosestPoint(position);

    /// <summary>A ray against this collider alone, whatever its layer or trigger flag.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        Vector3 dir = ShapeMath.SafeNormalize(direction, Vector3.Zero);
        if (dir == Vector3.Zero || !CurrentShape().Raycast(origin, dir, maxDistance, out float d, out Vector3 n)) return false;
        hit = new RaycastHit { Point = origin + dir * d, Normal = n, Distance = d, Collider = this };
        return true;
    }

    /// <summary>The shape placed in the world as its transform stands now.</summary>
    public Shape CurrentShape()
    {
        RefreshShape();
        return WorldShape;
    }

    /// <summary>The shape's own values changed: rebuild it and tell the world it moved.</summary>
    private protected void MarkShapeDirty()
    {
        ShapeDirty = true;
        World?.Touch(this);
    }

    /// <summary>The transform (or a parent) moved, turned or scaled.</summary>
    internal void PoseChanged() => World?.Touch(this);

    /// <summary>The object's layer changed.</summary>
    internal void LayerChanged() => World?.Recategorized(this);

    internal void RefreshShape()
    {
        var t = Transform;
        int version = t.Version;
        if (!ShapeDirty && version == SeenTransformVersion) return;
        WorldShape = BuildShape(t.LocalToWorld, t.Rotation, t.LossyScale);
        WorldBox = WorldShape.Bounds;
        SeenTransformVersion = t.Version;
        ShapeDirty = false;
    }

    /// <summary>Places the collider's shape with the transform's matrix, rotation and scale.</summary>
    internal abstract Shape BuildShape(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale);

    /// <summary>Smallest half size, the step length of swept contact tests.</summary>
    internal abstract float SweepStep { get; }

    /// <summary>Taking part in contacts and queries: enabled, object active, not destroyed.</summary>
    internal bool IsLive => IsAlive && Running && GameObject.IsAlive && GameObject.ActiveInHierarchy;

    protected internal override void OnEnable()
    {
        ShapeDirty = true;
        Loop.GetSystem<PhysicsWorld>().Register(this);
    }

    protected internal override void OnDisable() => World?.Unregister(this);

    protected internal override void OnDestroy() => World?.Unregister(this);

    protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
