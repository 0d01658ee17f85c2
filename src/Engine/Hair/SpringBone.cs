using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// Swings a chain of bones (index 0 at the root, each bone the parent of the next) like hair on springs.
/// Each frame after all movement and late updates, one particle per bone follows the chain's rest pose under
/// the root's motion with verlet integration, gravity, damping, elasticity, stiffness and inertia, is kept
/// out of the colliders and at its bone length, and the bones are turned to point at their particles.
/// Disabling the behaviour switches the simulation off and leaves the bones to others (animators, tweens);
/// enabling it takes them over again from the rest pose.
/// </summary>
public sealed class SpringBone : Behaviour
{
    private readonly SpringBoneSolver _solver = new();
    private bool _built;

    /// <summary>The chain from its root down. Call <see cref="Refresh"/> after changing it.</summary>
    public List<Transform> Bones { get; } = new();

    /// <summary>Simulation steps per second of game time, independent of the frame rate.</summary>
    public float UpdateRate { get; set; } = 60f;

    // The defaults give long hair that trails behind a running body and swings out on turns without whipping
    // round in front of it; damping acts on the particle's own speed, so at a run it works like air drag.

    /// <summary>Share of a particle's speed lost each step (0..1): 0 swings on, 1 stops at once.</summary>
    public float Damping { get; set; } = 0.2f;
    public DistributionCurve DampingDistribution { get; set; } = new();

    /// <summary>Share of the way back to the rest pose a particle moves each step (0..1).</summary>
    public float Elasticity { get; set; } = 0.05f;
    public DistributionCurve ElasticityDistribution { get; set; } = new();

    /// <summary>How tightly a particle is held near its rest pose (0..1): 1 keeps it rigid.</summary>
    public float Stiffness { get; set; } = 0.2f;
    public DistributionCurve StiffnessDistribution { get; set; } = new();

    /// <summary>Share of the root's own motion a particle is carried along by (0..1): 1 follows it rigidly.</summary>
    public float Inertia { get; set; } = 0.85f;
    public DistributionCurve InertiaDistribution { get; set; } = new();

    /// <summary>Radius of a particle against colliders, in the root's units (scaled with it).</summary>
    public float Radius { get; set; } = 0.05f;
    public DistributionCurve RadiusDistribution { get; set; } = new();

    /// <summary>World acceleration on every particle, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Length of a virtual particle past the last bone, as a share of the last bone's length, so the
    /// last bone swings too. 0 leaves the last bone at its rest rotation.</summary>
    public float EndLength { get; set; } = 1f;

    /// <summary>The shapes the particles are kept out of; null until a collider is added.</summary>
    public List<SpringBoneCollider>? Colliders { get; set; }

    /// <summary>Number of simulated particles (bones plus the virtual end), for tests and tools.</summary>
    public int ParticleCount => _solver.Count;

    /// <summary>World position of a particle.</summary>
    public Vector3 GetParticlePosition(int index) => _solver.PositionOf(index);

    /// <summary>Adds a collider unless it is in the list already, creating the list when there is none.</summary>
    public void AddCollider(SpringBoneCollider collider) => ChangeCollider(collider, add: true);

    /// <summary>Makes room for <paramref name="more"/> colliders to be added later (in play) without growing the list.</summary>
    public void ReserveColliders(int more)
    {
        Colliders ??= new List<SpringBoneCollider>();
        Colliders.EnsureCapacity(Colliders.Count + more);
    }

    public void RemoveCollider(SpringBoneCollider collider) => ChangeCollider(collider, add: false);

    /// <summary>Adds or removes a collider, creating the list when there is none, then refreshes.</summary>
    public void ChangeCollider(SpringBoneCollider collider, bool add)
    {
        Colliders ??= new List<SpringBoneCollider>();
        bool held = Colliders.Contains(collider);
        if (add && !held) Colliders.Add(collider);
        else if (!add && held) Colliders.Remove(collider);
        Refresh();
    }

    /// <summary>
    /// Takes in changes to the bone list or collider list: the chain is rebuilt if its bones changed (keeping the
    /// swing otherwise), and destroyed colliders leave the list.
    /// </summary>
    public void Refresh()
    {
        if (Colliders is not null)
            for (int i = Colliders.Count - 1; i >= 0; i--)
                if (!Exists(Colliders[i])) Colliders.RemoveAt(i);
        if (!_built || !_solver.HoldsChain(Bones)) Build();
    }

    /// <summary>Puts every particle back on the rest pose with no speed, as after a teleport.</summary>
    public void ResetPose()
    {
        if (!_built) Build();
        _solver.RequestReset();
    }

    protected internal override void OnEnable()
    {
        if (_built) _solver.RequestReset();
        Loop.GetSystem<SpringBoneSystem>().Register(this);
    }

    protected internal override void OnDisable() => Loop.GetSystem<SpringBoneSystem>().Unregister(this);

    /// <summary>One simulation frame of <paramref name="deltaTime"/> seconds of game time.</summary>
    internal void Simulate(float deltaTime)
    {
        if (!_built || !_solver.HoldsChain(Bones)) Build();
        _solver.Simulate(this, deltaTime);
    }

    private void Build()
    {
        _built = true;
        _solver.Build(Bones, this);
    }
}
