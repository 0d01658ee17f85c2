using System.Numerics;
using TressRun.Engine;

namespace TressRun.GameDevUtils.Controller.Track;

/// <summary>
/// Carries a runner who fell off the track on down to the surface below (the water), where she lies still.
/// Her body is kinematic by then, so the drop is moved here with the world's gravity; the fail screen freezes
/// time shortly after, and the drop from the track is over well before that.
/// </summary>
public sealed class FallToRest : Behaviour
{
    public float restHeight;
    public Vector3 velocity;

    public bool Resting { get; private set; }

    protected override void Update()
    {
        if (Resting) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        velocity += Physics.Gravity * dt;
        var position = Transform.Position + velocity * dt;
        if (position.Y <= restHeight)
        {
            position.Y = restHeight;
            velocity = Vector3.Zero;
            Resting = true;
        }
        Transform.Position = position;
    }
}
