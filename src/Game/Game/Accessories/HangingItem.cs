using System.Numerics;
using TressRun.Engine;

namespace TressRun.Game.Accessories;

/// <summary>
/// Something held that hangs from the hand (a handbag): it follows the grip wherever the arm goes but keeps
/// upright under it, turned the way she faces, so a raised or bent arm never swings it up into her face.
/// </summary>
public sealed class HangingItem : Behaviour
{
    /// <summary>The forearm that holds it.</summary>
    public Transform? hand;
    /// <summary>The grip, in the forearm's frame.</summary>
    public Vector3 grip;
    /// <summary>How far below the grip its middle hangs.</summary>
    public float drop;
    /// <summary>Whose heading it keeps (her body).</summary>
    public Transform? facing;

    protected override void LateUpdate()
    {
        if (hand is null) return;
        Transform.Position = hand.TransformPoint(grip) - Vector3.UnitY * drop;
        var forward = (facing ?? hand).Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() > 1e-6f) Transform.Rotation = Maths.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
    }
}
