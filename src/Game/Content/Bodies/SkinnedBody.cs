using System.Numerics;
using TressRun.Engine;

namespace TressRun.Content.Bodies;

/// <summary>
/// A figure's smooth body: the plan its surface was made from and the joints it is bound to, so what needs the
/// body's solid (where two figures touch) can read its parts where the joints now hold them.
/// </summary>
public sealed class SkinnedBody : Component
{
    public BodyPlan? Plan { get; set; }
    public Transform[] Joints { get; set; } = Array.Empty<Transform>();

    /// <summary>Part <paramref name="index"/> of the plan as a built-in shape placed in the world as the body now stands.</summary>
    public Matrix4x4 PartInWorld(int index, out PrimitiveType kind)
    {
        var part = Plan!.Parts[index];
        return part.AsPrimitive(out kind) * Joints[part.Joint].LocalToWorld;
    }
}
