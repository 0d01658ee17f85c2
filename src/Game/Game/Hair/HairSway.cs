using System.Numerics;
using TressRun.Engine;

namespace TressRun.Game.Hair;

/// <summary>
/// Long hair swings gently from side to side as she runs instead of trailing stiffly: the spring's pull
/// leans a little to her left and right in turn. The lean is measured across the hair holder, so it follows
/// her along a curving track, and it runs on game time, so the hair rests when the game is frozen.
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

    protected override void Update()
    {
        if (spring is not { IsAlive: true }) return;
        float lean = (float)Math.Sin(Time.Time * frequency * Math.Tau) * sideways;
        spring.Gravity = restGravity + Transform.Right * lean;
    }
}
