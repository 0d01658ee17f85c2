using System.Numerics;
using TressRun.Engine;

namespace TressRun.GameDevUtils.Utility;

/// <summary>Keeps its object orbiting a target's position about an axis at a steady speed in degrees per second.</summary>
public sealed class RotateAround : Behaviour
{
    public Transform? target;
    public Vector3 rotateAxis = Vector3.UnitY;
    public float speed = 20f;

    private bool _warned;

    protected override void Update()
    {
        if (target is null || !target.GameObject.IsAlive)
        {
            // Said once: an orbit without a centre stands still rather than failing every frame.
            if (!_warned) Log.Warning($"RotateAround on '{Name}': no target to orbit");
            _warned = true;
            return;
        }
        Transform.RotateAround(target.Position, rotateAxis, speed * Time.DeltaTime);
    }
}
