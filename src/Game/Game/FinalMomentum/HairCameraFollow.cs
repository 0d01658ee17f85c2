using System.Numerics;
using TressRun.Engine;

namespace TressRun.Game.FinalMomentum;

/// <summary>Keeps a camera at an offset from a target that moves (the tip of growing hair, the girl on a bonus course) and looks at it, smoothly.</summary>
public sealed class HairCameraFollow : Behaviour
{
    public Transform? target;
    public Vector3 offset = new(2.5f, 1f, 6f);
    public float followSpeed = 6f;
    /// <summary>The camera looks at the target moved by this much (above a girl's feet, say).</summary>
    public Vector3 lookOffset;

    private bool _placed;

    protected override void OnEnable() => _placed = false;

    protected override void LateUpdate()
    {
        if (target is not { IsAlive: true } t) return;
        var goal = t.Position + offset;
        // The first frame jumps to the goal, so the camera never sweeps in from where it was built.
        Transform.Position = _placed ? Vector3.Lerp(Transform.Position, goal, Maths.Clamp01(followSpeed * Time.DeltaTime)) : goal;
        _placed = true;
        Transform.LookAt(t.Position + lookOffset);
    }
}
