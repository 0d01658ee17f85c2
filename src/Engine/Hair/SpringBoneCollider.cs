using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// A shape that keeps the particles of a spring-bone chain out of it. The simulation calls
/// <see cref="Prepare"/> once per frame before it tests any particle, then <see cref="Collide"/> once per
/// particle, so a collider works out its world shape once and tests it cheaply many times.
/// </summary>
public abstract class SpringBoneCollider : Behaviour
{
    /// <summary>Prepares the shape once at start, so it is valid before the first simulation frame.</summary>
    protected internal override void Start() => Prepare();

    /// <summary>Takes the shape into world space for this frame's tests.</summary>
    public virtual void Prepare() { }

    /// <summary>Pushes a particle of this radius out of the shape; true when it was moved.</summary>
    public abstract bool Collide(ref Vector3 particlePosition, float particleRadius);
}
