using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// Moves its object by velocity, gravity and forces at each physics step, and stops at solid colliders.
/// A kinematic body is moved only by its transform or <see cref="MovePosition"/>; it still carries its
/// colliders into trigger contacts. Moves and forces requested between steps take effect at the next step.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsWorld? World;
    internal int WorldIndex = -1;
    internal Vector3 PendingForce;       // accumulated as acceleration × step (velocity change per step)
    internal Vector3 PendingVelocityChange;
    internal Vector3? PendingPosition;
    internal Quaternion? PendingRotation;
    internal int StillSteps;
    internal bool Active; // listed among the bodies the world simulates
    // The trigger search its moving colliders share in one contact round: the box around all of them and
    // the slice of the world's list that holds what the box met (a count of -1: not asked yet, -2: it did not
    // fit), and whether a trigger among them needs the solid colliders around too.
    internal int SearchRound = -1;
    internal Aabb SearchBox;
    internal int SearchStart, SearchCount;
    internal bool SearchSolids;
    // Both lists get room when the body is made (with its level), not at its first contact in play: a tower's glass
    // comes to rest on a few panes at once, and its body joins the world only when it falls.
    internal readonly List<Collider> Colliders = new(4);
    // The broad-phase group its colliders form (-1: none); its members carry the group's stamp.
    internal int TreeGroup = -1;
    internal int GroupStamp, GroupedCount;

    /// <summary>Makes room for colliders that join the body in play (switched on as it grows), so joining allocates nothing.</summary>
    public void ReserveColliders(int count) => Colliders.EnsureCapacity(count);
    internal readonly List<Collider> Supports = new(4);

    public float Mass { get; set; } = 1f;
    public bool UseGravity { get; set; } = true;
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    /// <summary>Share of the sliding speed lost per unit of speed stopped by a surface (0 slides freely).</summary>
    public float Friction { get; set; } = 0.4f;
    public RigidbodyConstraints Constraints { get; set; }
    public bool IsSleeping { get; private set; }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            World?.Activate(this);
            // A body that is made kinematic stops where it is; it does not keep a fall for later.
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            PendingForce = PendingVelocityChange = Vector3.Zero;
        }
    }

    public Vector3 Velocity
    {
        get => _velocity;
        set { _velocity = value; if (value != Vector3.Zero) WakeUp(); }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set { _angularVelocity = value; if (value != Vector3.Zero) WakeUp(); }
    }

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }
    public Quaternion Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }

    /// <summary>Where the body goes at the next physics step (a dynamic body keeps its velocity from there).</summary>
    public void MovePosition(Vector3 position)
    {
        PendingPosition = position;
        WakeUp();
    }

    public void MoveRotation(Quaternion rotation)
    {
        PendingRotation = Quaternion.Normalize(rotation);
        WakeUp();
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || force == Vector3.Zero) return;
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z))
        {
            Log.Warning($"Rigidbody on '{Name}': ignoring a force that is not a finite number.");
            return;
        }
        float mass = MathF.Max(Mass, 1e-6f);
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force / mass; break;
            case ForceMode.Acceleration: PendingForce += force; break;
            case ForceMode.Impulse: PendingVelocityChange += force / mass; break;
            default: PendingVelocityChange += force; break;
        }
        WakeUp();
    }

    /// <summary>
    /// Pushes the body away from a blast: strongest at the centre, nothing beyond the radius (a radius
    /// of 0 or less reaches everywhere at full strength). An upwards modifier moves the blast's centre
    /// down by that much for the direction only, so bodies are thrown up as well as out.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        Vector3 centre = CentreOfMass;
        float distance = Vector3.Distance(centre, explosionPosition);
        float falloff = 1f;
        if (explosionRadius > 0f)
        {
            if (distance > explosionRadius) return;
            falloff = 1f - distance / explosionRadius;
        }
        Vector3 from = explosionPosition - Vector3.UnitY * upwardsModifier;
        Vector3 dir = ShapeMath.SafeNormalize(centre - from, Vector3.UnitY);
        AddForce(dir * (explosionForce * falloff), mode);
    }

    /// <summary>The middle of the body's colliders, or its position when it has none.</summary>
    public Vector3 CentreOfMass
    {
        get
        {
            World?.RefreshBodyColliders(this);
            if (Colliders.Count == 0) return Transform.Position;
            var box = Aabb.Empty;
            for (int i = 0; i < Colliders.Count; i++) box = Aabb.Union(box, Colliders[i].CurrentShape().Bounds);
            return box.Center;
        }
    }

    public void Sleep()
    {
        IsSleeping = true;
        _velocity = _angularVelocity = Vector3.Zero;
        PendingForce = PendingVelocityChange = Vector3.Zero;
    }

    public void WakeUp()
    {
        IsSleeping = false;
        StillSteps = 0;
        World?.Activate(this);
    }

    internal void SetVelocityQuiet(Vector3 v) => _velocity = v;
    internal void SetAngularVelocityQuiet(Vector3 w) => _angularVelocity = w;

    internal bool IsSimulated => IsAlive && GameObject.IsAlive && GameObject.ActiveInHierarchy;

    internal override void OnAttached() => Loop.GetSystem<PhysicsWorld>().AddBody(this);

    internal override void OnDestroying() => World?.RemoveBody(this);
}
