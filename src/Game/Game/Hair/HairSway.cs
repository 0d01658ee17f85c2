using System.Numerics;
using TressRun.Engine;

namespace TressRun.Game.Hair;

/// <summary>
/// Long hair swings gently from side to side as she runs instead of trailing stiffly: the spring's pull
/// leans a little to her left and right in turn. The lean is measured across the hair holder, so it follows
/// her along a curving track, and it runs on game time, so the hair rests when the game is frozen. It grows
/// with how fast she goes: standing still (at the end of a level) her hair comes to rest instead of swinging.
/// </summary>
public sealed class HairSway : Behaviour
{
    public SpringBone? spring;
    /// <summary>The pull with no lean (world frame).</summary>
    public Vector3 restGravity = new(0f, -3f, 0f);
    /// <summary>Greatest sideways pull, in the same units as the gravity.</summary>
    public float sideways = 2.2f;
    /// <summary>Full swings per second.</summary>
    public float frequency = 0.9f;
    /// <summary>The ground speed (m/s) at which the swing is full.</summary>
    public float fullSwingSpeed = 3f;
    /// <summary>How quickly the swing follows a change of her speed, per second.</summary>
    public float settleRate = 2f;

    private Vector3 _last;
    private bool _seen;
    private float _share;

    protected override void Update()
    {
        if (spring is not { IsAlive: true }) return;
        var at = Transform.Position;
        float dt = Time.DeltaTime;
        if (_seen && dt > 0f)
        {
            var moved = at - _last;
            float speed = MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z) / dt;
            float wanted = Math.Clamp(speed / fullSwingSpeed, 0f, 1f);
            _share += (wanted - _share) * Maths.Clamp01(settleRate * dt);
        }
        _last = at;
        _seen = true;
        float lean = (float)Math.Sin(Time.Time * frequency * Math.Tau) * sideways * _share;
        spring.Gravity = restGravity + Transform.Right * lean;
    }
}
